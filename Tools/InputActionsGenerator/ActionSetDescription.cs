using Microsoft.CodeAnalysis.CSharp;

namespace InputActionsGenerator;

/// <summary>
/// The names an action set's wrapper is made of. The input system reads the rest of the
/// description (types, bindings, ids) when the game builds the set; here every name must also be
/// a C# name, because it becomes a type, a property or a method of the wrapper.
/// </summary>
internal sealed class ActionSetDescription(string name, IReadOnlyList<MapDescription> maps)
{
    public string Name { get; } = name;

    public IReadOnlyList<MapDescription> Maps { get; } = maps;

    public static ActionSetDescription Read(string json)
    {
        if (JsonReader.Read(json) is not JsonObject set)
        {
            throw new JsonFormatException("the description is not a JSON object", 1);
        }

        var setName = Identifier(set, "the action set");
        var maps = new List<MapDescription>();
        var mapNames = new HashSet<string>();
        foreach (var map in Objects(set, "maps", "the action set"))
        {
            var mapName = Identifier(map, "a map");
            if (!mapNames.Add(mapName))
            {
                throw new JsonFormatException($"the map '{mapName}' is there twice", map.Line);
            }

            var actions = new List<string>();
            foreach (var action in Objects(map, "actions", $"the map '{mapName}'"))
            {
                var actionName = Identifier(action, $"an action of the map '{mapName}'");
                if (actions.Contains(actionName))
                {
                    throw new JsonFormatException($"the map '{mapName}' has the action '{actionName}' twice", action.Line);
                }

                actions.Add(actionName);
            }

            maps.Add(new MapDescription(mapName, actions));
        }

        return new ActionSetDescription(setName, maps);
    }

    private static string Identifier(JsonObject owner, string what)
    {
        var name = owner.String("name");
        if (name is null)
        {
            throw new JsonFormatException($"{what} has no \"name\"", owner.Line);
        }

        if (!SyntaxFacts.IsValidIdentifier(name))
        {
            throw new JsonFormatException($"{what} is named '{name}', which is no C# name", owner.Line);
        }

        return name;
    }

    private static IEnumerable<JsonObject> Objects(JsonObject owner, string member, string what)
    {
        var items = owner.Array(member) ?? throw new JsonFormatException($"{what} has no array \"{member}\"", owner.Line);
        foreach (var item in items)
        {
            yield return item as JsonObject ?? throw new JsonFormatException($"an item of \"{member}\" in {what} is not an object", owner.Line);
        }
    }
}
