using Platform.Core;

namespace Platform.Data;

/// <summary>
/// Templates by name ("Blocks/Block" is Prefabs/Blocks/Block.json): each file is checked once and
/// built once into a prototype object tree that the world clones (Instantiate).
/// </summary>
internal sealed class TemplateLibrary(DataFiles files, Log log) : IAssetProvider
{
    private readonly Dictionary<string, ScenePlan> _plans = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _prototypes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _inProgress = new(StringComparer.Ordinal);

    public PlanCompiler? Compiler { get; set; }

    public bool Provides(Type assetType) => assetType == typeof(GameObject);

    public object? Load(Type assetType, string name)
    {
        if (assetType != typeof(GameObject) || files.TemplatePath(name) is not { } path || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return Prototype(name, Spot.WholeFile(files.DisplayName(path)));
        }
        catch (DataFileException exception)
        {
            log.Error($"the template '{name}' could not be loaded: {exception.Message}");
            return null;
        }
    }

    /// <summary>Makes sure the template can be built; a template that names itself (through its fields) is being checked already.</summary>
    public void Check(string name, Spot spot)
    {
        if (!_inProgress.Contains(name))
        {
            Plan(name, spot);
        }
    }

    public ScenePlan Plan(string name, Spot spot)
    {
        if (_plans.TryGetValue(name, out var plan))
        {
            return plan;
        }

        _inProgress.Add(name);
        try
        {
            plan = Compiler!.CompileTemplate(name, spot);
        }
        finally
        {
            _inProgress.Remove(name);
        }

        _plans[name] = plan;
        return plan;
    }

    public GameObject Prototype(string name, Spot spot)
    {
        if (_prototypes.TryGetValue(name, out var prototype))
        {
            return prototype;
        }

        var plan = Plan(name, spot);
        var built = plan.CreateObjects(null);

        // Known before its fields are set, so that a template that holds itself (a pool of its own kind) gets itself.
        _prototypes[name] = built[0];
        try
        {
            plan.SetFields(null, built);
        }
        catch
        {
            _prototypes.Remove(name);
            throw;
        }

        return built[0];
    }
}
