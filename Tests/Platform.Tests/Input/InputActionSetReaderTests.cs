/*
 * Feeds JSON descriptions of input action sets to the input system and checks the objects, lookups
 * and errors that come back. Tests of well-formed input go through Build, which has InputRig wrap
 * the shared constants in a set "Test" with the single map "M". Tests of faulty input either pass
 * a whole document straight to CreateActionSet or append a bad binding to the shared ones. The
 * expected indexes, ids and line numbers are counted from those constants, so adding, moving or
 * splitting an entry changes several assertions at once.
 */
using Platform.Data;
using Platform.Input;

namespace Platform.Tests.Input;

public class InputActionSetReaderTests
{
    /// <summary>
    /// Move sets initialStateCheck while Jump leaves it out, so the pair covers both a stored value
    /// and the default. Lookups also use both ids.
    /// </summary>
    private const string Move = """{ "name": "Move", "type": "Value", "id": "aaaaaaaa-0000-0000-0000-000000000001", "expectedControlType": "Vector2", "initialStateCheck": true }""";
    private const string Jump = """{ "name": "Jump", "type": "Button", "id": "aaaaaaaa-0000-0000-0000-000000000002", "expectedControlType": "Button" }""";

    /// <summary>
    /// Order matters here: the parts b3 and b4 must follow the composite b2 they belong to. The
    /// text ends in a comma, which both exercises trailing commas and lets a test append one more
    /// binding directly after it.
    /// </summary>
    private const string Bindings = """
        { "name": "", "id": "b1", "path": "<Gamepad>/leftStick", "action": "Move", "groups": "Pad" },
        { "name": "WASD", "id": "b2", "path": "2DVector", "action": "Move", "isComposite": true },
        { "name": "up", "id": "b3", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
        { "name": "right", "id": "b4", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true, "groups": "Keys" },
        { "name": "", "id": "b5", "path": "<Keyboard>/space", "action": "Jump", "groups": "Keys" },
        // comments and trailing commas are allowed
        { "name": "", "id": "b6", "path": "<Gamepad>/buttonSouth", "action": "Jump", "groups": "Pad" },
        """;

    private const string Schemes = """{ "name": "Keyboard", "bindingGroup": "Keys", "devices": [ { "devicePath": "<Keyboard>", "isOptional": false, "isOR": false } ] }""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own rig,
    /// world and input system.
    /// </summary>
    private readonly InputRig _rig = new();

    private InputActionSet Build() => _rig.Build(Move + "," + Jump, Bindings, Schemes);

    /// <summary>
    /// Compares whole sequences rather than counts, so a reader that sorted or regrouped entries
    /// would fail here.
    /// </summary>
    [Fact]
    public void Reads_maps_actions_bindings_and_control_schemes_in_stored_order()
    {
        var set = Build();

        Assert.Equal("Test", set.Name);
        var map = Assert.Single(set.Maps);
        Assert.Equal(["Move", "Jump"], set.Select(a => a.Name));
        var move = map.Actions[0];
        Assert.Equal((InputActionType.Value, "Vector2", true), (move.Type, move.ExpectedControlType, move.InitialStateCheck));
        // Jump has no initialStateCheck key, and the missing key must read as false.
        Assert.Equal((InputActionType.Button, false), (map.Actions[1].Type, map.Actions[1].InitialStateCheck));
        Assert.Equal(["b1", "b2", "b3", "b4", "b5", "b6"], set.Bindings.Select(b => b.Id));
        // An action's bindings include the composite and its parts as separate entries, so Move
        // owns four of the six.
        Assert.Equal(["b1", "b2", "b3", "b4"], move.Bindings.Select(b => b.Id));
        Assert.True(set.Bindings[1].IsComposite);
        Assert.True(set.Bindings[2].IsPartOfComposite);
        var scheme = Assert.Single(set.ControlSchemes);
        Assert.Equal(("Keyboard", "Keys", "<Keyboard>"), (scheme.Name, scheme.BindingGroup, scheme.Devices[0].DevicePath));
    }

    /// <summary>
    /// The cases cover the exact name, a name in another case, a name qualified by its map, a plain
    /// id, and an id in braces with upper-case digits. Each query must give the same action whether
    /// or not the caller asks for an exception.
    /// </summary>
    [Theory]
    [InlineData("Jump", "Jump")]
    [InlineData("jump", "Jump")]
    [InlineData("M/Move", "Move")]
    [InlineData("aaaaaaaa-0000-0000-0000-000000000002", "Jump")]
    [InlineData("{AAAAAAAA-0000-0000-0000-000000000001}", "Move")]
    public void Finds_an_action_by_name_qualified_name_or_id(string query, string expected)
    {
        var set = Build();

        Assert.Equal(expected, set.FindAction(query)?.Name);
        Assert.Equal(expected, set.FindAction(query, throwIfNotFound: true)!.Name);
    }

    /// <summary>
    /// "Look" is missing from a map that exists, while "Other/Move" names an existing action under
    /// a missing map. The second would wrongly succeed if the map qualifier were ignored.
    /// </summary>
    [Theory]
    [InlineData("Look")]
    [InlineData("Other/Move")]
    public void A_missing_action_or_map_returns_nothing_or_fails_as_asked(string query)
    {
        var set = Build();

        Assert.Null(set.FindAction(query));
        var error = Assert.Throws<KeyNotFoundException>(() => set.FindAction(query, throwIfNotFound: true));
        // The message has to repeat the query, so that a caller can tell which name failed.
        Assert.Contains(query, error.Message);
        Assert.Null(set.FindActionMap("Menu"));
        Assert.Throws<KeyNotFoundException>(() => set.FindActionMap("Menu", throwIfNotFound: true));
        Assert.Throws<KeyNotFoundException>(() => set.Maps[0].FindAction("Back", throwIfNotFound: true));
    }

    [Fact]
    public void Finds_the_first_binding_matching_a_mask_with_its_action()
    {
        var set = Build();

        // The result is the index into the bindings of the whole set: the space key is b5, the
        // fifth entry, hence 4. The action that owns the binding comes back through the out
        // parameter.
        Assert.Equal(4, set.FindBinding(InputBinding.MaskByPath("<Keyboard>/space"), out var space));
        Assert.Equal("Jump", space!.Name);
        // A mask may list several groups separated by a semicolon, and one match is enough. b1 is
        // only in "Pad", yet it is found first at index 0.
        Assert.Equal(0, set.FindBinding(InputBinding.MaskByGroup("Keys;Pad"), out var first));
        Assert.Equal("Move", first!.Name);
        // No match is reported as -1 with a null action, not as an exception.
        Assert.Equal(-1, set.FindBinding(InputBinding.MaskByGroup("Touch"), out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// Both sets are built from the same text, so their Jump actions share name and id. Only a
    /// check by owner or object identity tells them apart.
    /// </summary>
    [Fact]
    public void Contains_only_its_own_actions()
    {
        var set = Build();
        var other = Build();

        Assert.True(set.Contains(set.FindAction("Jump")!));
        Assert.False(set.Contains(other.FindAction("Jump")!));
    }

    /// <summary>
    /// Each case gives the JSON, the expected object path, the expected field and a fragment of the
    /// problem text. The path is null when the fault lies in the root object or in the text as a
    /// whole, and the field is null when no single key is blamed. For a duplicate the later entry
    /// is named: two actions "A" give maps[0].actions[1], not actions[0].
    /// </summary>
    [Theory]
    [InlineData("{ \"maps\": [] }", null, null, "\"name\" is missing")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"type\": \"Stick\" } ] } ] }", "maps[0].actions[0]", "type", "unknown action type 'Stick'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] } ] }", "maps[0].actions[1]", null, "action 'M/A' is listed twice")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"<Keyboard>/ww\", \"action\": \"A\" } ] } ] }", "maps[0].bindings[0]", "path", "unknown control path '<Keyboard>/ww'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"<Mouse>/left\", \"action\": \"A\" } ] } ] }", "maps[0].bindings[0]", "path", "unknown control path")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"<Keyboard>/w\", \"action\": \"B\" } ] } ] }", "maps[0].bindings[0]", "action", "names action 'B', which the map lacks")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"name\": \"up\", \"path\": \"<Keyboard>/w\", \"action\": \"A\", \"isPartOfComposite\": true } ] } ] }", "maps[0].bindings[0]", null, "no composite binding comes before it")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"2DVector\", \"action\": \"A\", \"isComposite\": true }, { \"name\": \"north\", \"path\": \"<Keyboard>/w\", \"action\": \"A\", \"isPartOfComposite\": true } ] } ] }", "maps[0].bindings[1]", "name", "no part 'north'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"3DVector\", \"action\": \"A\", \"isComposite\": true } ] } ] }", "maps[0].bindings[0]", "path", "unknown composite '3DVector'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"interactions\": \"DoubleTap\" } ] } ] }", "maps[0].actions[0]", null, "unknown interaction 'DoubleTap'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"interactions\": \"Tap(duration=fast)\" } ] } ] }", "maps[0].actions[0]", null, "is not a number")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"processors\": \"wobble\" } ] } ] }", "maps[0].actions[0]", null, "unknown processor 'wobble'")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\" } ], \"bindings\": [ { \"path\": \"<Keyboard>/w\", \"action\": \"A\", \"processors\": \"scale(factor=big)\" } ] } ] }", "maps[0].bindings[0]", "processors", "is not a number")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"hold\": 1 } ] } ] }", "maps[0].actions[0]", "hold", "unknown key \"hold\"")]
    [InlineData("{ \"name\": \"X\", \"maps\": { } }", null, "maps", "expects a list, not an object")]
    [InlineData("{ \"name\": \"X\", \"maps\": [ { \"name\": \"M\", \"actions\": [ { \"name\": \"A\", \"initialStateCheck\": \"yes\" } ] } ] }", "maps[0].actions[0]", "initialStateCheck", "expects true or false")]
    [InlineData("{ \"name\": ", null, null, "not valid JSON")]
    [InlineData("[]", null, null, "expects an object, not a list")]
    public void A_broken_description_fails_with_a_message_naming_the_place_of_the_fault(string json, string? objectPath, string? field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => _rig.Input.CreateActionSet(json));

        // The text comes from a string, so the error carries the fixed label "input action set"
        // where a file name would stand.
        Assert.Equal(("input action set", objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_in_a_long_description_names_its_line()
    {
        var error = Assert.Throws<DataFileException>(() => _rig.Build(Move + "," + Jump, Bindings + """{ "path": "<Keyboard>/nope", "action": "Jump" },"""));

        Assert.StartsWith("input action set, line 10, object 'maps[0].bindings[6]', field 'path': unknown control path '<Keyboard>/nope'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Disposing must also take the set's actions out of the input system's count. The rig holds no
    /// other set, so that count has to fall to zero.
    /// </summary>
    [Fact]
    public void A_disposed_set_is_disabled_and_cannot_be_enabled_again()
    {
        var set = Build();
        set.Enable();

        set.Dispose();

        Assert.False(set.Maps[0].Enabled);
        Assert.Equal(0, _rig.Input.EnabledActionCount);
        Assert.Throws<ObjectDisposedException>(set.Enable);
    }
}
