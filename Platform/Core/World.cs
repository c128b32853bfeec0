using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Everything that lives in one run of the game: the objects of the loaded scene and of the
/// survivors, the clocks, the shared services and the systems that take part in each frame.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _objects = [];
    private readonly SlotList<IWorldSystem, SystemPlace> _systems = new();
    private int _objectHoles;
    private int _nextCreationIndex;

    public World(int seed = 0, Log? log = null)
    {
        Log = log ?? new Log();
        Time = new GameTime();
        Random = new RandomSource(seed);
        Scenes = new Scenes(this);
        DeferredCalls = new DeferredCalls(this);
        Sequences = new SequenceRunner(this);
    }

    public GameTime Time { get; }

    public RandomSource Random { get; }

    public Log Log { get; }

    public Scenes Scenes { get; }

    public DeferredCalls DeferredCalls { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public int ObjectCount => _objects.Count - _objectHoles;

    /// <summary>Installs a system at its <see cref="IWorldSystem.Order"/>; safe at any moment, even from within a frame.</summary>
    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public T? GetSystem<T>()
        where T : class => _systems.FirstOf<T>();

    public T RequireSystem<T>()
        where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"this world has no {typeof(T).Name}; the host installs it");

    /// <summary>The installed system, or an error that names <paramref name="install"/>, the call that puts one in a world.</summary>
    public T RequireSystem<T>(string install)
        where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"the world has no {typeof(T).Name}: install it with {install} (the game's install does)");

    /// <summary>Appends every installed system of type T, in the order they run.</summary>
    public void FindSystems<T>(List<T> results)
        where T : class
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject is { ActiveInHierarchy: true } && gameObject.Name == name)
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject is { ActiveInHierarchy: true } && gameObject.CompareTag(tag))
            {
                return gameObject;
            }
        }

        return null;
    }

    /// <summary>Appends every active object with this tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject is { ActiveInHierarchy: true } && gameObject.CompareTag(tag))
            {
                results.Add(gameObject);
            }
        }
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return [.. results];
    }

    /// <summary>Appends every component of type T in the loaded scene and the survivors.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject is not null && !gameObject.IsDestroyed && (includeInactive || gameObject.ActiveInHierarchy))
            {
                gameObject.GetComponents(results);
            }
        }
    }

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject is { ActiveInHierarchy: true } && gameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Copies a template or a live object with its whole subtree; references inside the tree point into the copy.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            return CloneUnder(original, parent);
        }
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (BeginConstruction())
        {
            var copy = CloneUnder(original, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
            return copy;
        }
    }

    internal void Register(GameObject gameObject)
    {
        gameObject.CreationIndex = _nextCreationIndex++;
        _objects.Add(gameObject);
    }

    private GameObject CloneUnder(GameObject original, Transform? parent)
    {
        var copy = Cloner.Clone(this, original);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        else if (original.Transform.Parent is not null && !original.IsPrototype)
        {
            // A copy of a live child stands at the root where the original stands in the world.
            var source = original.Transform;
            copy.Transform.SetLocalPose(source.Position, source.Rotation, source.LossyScale);
        }

        return copy;
    }

    internal void ReportHookFailure(Component component, Exception exception) =>
        Log.Error($"{component.GetType().Name} on '{component.GameObject.Path}' failed: {exception}", component.GameObject);

    private void CompactObjects()
    {
        if (_objectHoles == 0)
        {
            return;
        }

        _objects.RemoveAll(static gameObject => gameObject.IsDestroyed);
        _objectHoles = 0;
    }

    /// <summary>A system stays for the world's life, so it is never looked up to be taken out: it needs no slot.</summary>
    private readonly struct SystemPlace : ISlotAccess<IWorldSystem>
    {
        public static int GetSlot(IWorldSystem system) => -1;

        public static void SetSlot(IWorldSystem system, int slot)
        {
        }

        public static int OrderOf(IWorldSystem system) => system.Order;
    }
}
