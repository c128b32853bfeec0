/*
 * Reads animation state machines from JSON text and checks both the result and the errors. Good
 * text passed to AnimationDataReader becomes a machine with layers, states, clips and parameters.
 * Broken text must raise a DataFileException whose file, line, object path and field lead to the
 * mistake, while Problem says what is wrong. The track tests insert their text into the shared
 * InState frame, which fixes the start of the expected path. The last two tests go through the
 * fixture provider, which finds machines by name.
 */
using Platform.Animation;
using Platform.Data;

namespace Platform.Tests.Animation;

public class AnimationDataTests
{
    /// <summary>
    /// Two details are there to be tested: the default state is the second in the list, so its
    /// index cannot be confused with a fallback to the first, and the \"active\" track asks for a
    /// linear curve that it will not get.
    /// </summary>
    private const string Minimal = """
        // A small machine: comments and trailing commas are fine.
        {
          "parameters": { "speed": 1.5, },
          "layers": [
            {
              "name": "Base",
              "defaultState": "Closed",
              "states": [
                { "name": "Open", "speed": 2, "speedParameter": "speed",
                  "clip": { "length": 3, "loop": true, "tracks": [
                    { "path": "Leaf", "property": "rotation.y", "curve": "linear", "keys": [[0, 0], [1, 90]] },
                    { "property": "active", "curve": "linear", "keys": [[0, 1], [2, 0]] },
                  ] } },
                { "name": "Closed" },
              ],
            },
          ],
        }
        """;

    [Fact]
    public void A_state_machine_file_gives_layers_states_clips_and_parameters()
    {
        var machine = AnimationDataReader.ReadStateMachine("Door", Minimal, "Door.json");

        Assert.Equal("Door", machine.Name);
        // Parameters are reached in two steps: the name gives an index, and the index gives the
        // default value.
        Assert.Equal(1.5f, machine.GetParameterDefault(machine.FindParameter("speed")));
        var layer = Assert.Single(machine.Layers);
        Assert.Equal(1, layer.DefaultStateIndex);
        var open = layer.States[0];
        Assert.Equal((2f, "speed"), (open.Speed, open.SpeedParameter));
        Assert.Equal((3f, true), (open.Clip!.Length, open.Clip.Loop));
        Assert.Equal("Leaf", open.Clip.Tracks[0].Path);
        Assert.Equal(AnimatedProperty.RotationY, open.Clip.Tracks[0].Property);
        // Curves run on seconds, not on a share of the clip's length: 0.5 s lies halfway between
        // the keys at 0 and 1 s, hence 45, although the clip lasts 3 s.
        Assert.Equal(45f, open.Clip.Tracks[0].Curve.Evaluate(0.5f));
        // An on/off property has no values in between, so its curve is Step whatever the file
        // says.
        Assert.Equal(CurveInterpolation.Step, open.Clip.Tracks[1].Curve.Interpolation);
        // A state may go without a clip; it is kept, with a null Clip.
        Assert.Null(layer.States[1].Clip);
    }

    /// <summary>
    /// TRACK is replaced by the text of one or more tracks. They land in the first state of the
    /// first layer, so their paths begin with layers[0].states[0].clip.tracks.
    /// </summary>
    private const string InState = "{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"tracks\": [TRACK] } }] }] }";

    [Theory]
    [InlineData("{ \"layers\": [", 1, null, null, "not valid JSON")]
    [InlineData("{ \"layers\": [],\n  \"loop\": true }", 2, null, "loop", "unknown key \"loop\"; the keys here are parameters, layers")]
    [InlineData("{ \"parameters\": { \"speed\": \"fast\" }, \"layers\": [] }", 1, "parameters", "speed", "expects a number, not the string \"fast\"")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"defaultState\": \"Nope\", \"states\": [{ \"name\": \"S\" }] }] }", 1, "layers[0]", null, "layer 'A' has no state 'Nope' to start in")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\" }, { \"name\": \"S\" }] }] }", 1, "layers[0]", null, "layer 'A' has two states named 'S'")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"speedParameter\": \"pace\" }] }] }", 1, null, null, "state 'S' takes its speed from 'pace', which is not a parameter of 'Bad'")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"speed\": true }] }] }", 1, "layers[0].states[0]", "speed", "expects a number, not true")]
    [InlineData("{ \"layers\": [{ \"states\": [] }] }", 1, "layers[0]", null, "\"name\" is missing")]
    [InlineData("{ \"layers\": {} }", 1, null, "layers", "expects a list, not an object")]
    public void A_broken_file_is_refused_with_a_message_that_names_line_object_and_field(string json, int line, string? objectPath, string? field, string problem)
    {
        var error = Assert.Throws<DataFileException>(() => AnimationDataReader.ReadStateMachine("Bad", json, "Animations/Bad.json"));

        Assert.Equal(("Animations/Bad.json", line, objectPath, field), (error.File, error.Line, error.ObjectPath, error.Field));
        // The expected text is only part of Problem, so the rows need not repeat the whole
        // wording.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith("Animations/Bad.json, line ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"property\": \"spin\", \"keys\": [[0, 1]] }", "property", "'spin' is not a property")]
    [InlineData("{ \"property\": \"alpha\", \"curve\": \"wavy\", \"keys\": [[0, 1]] }", "curve", "'wavy' is not a curve")]
    [InlineData("{ \"property\": \"alpha\", \"keys\": [[1, 0], [0, 1]] }", "keys", "key 1 comes before key 0")]
    [InlineData("{ \"property\": \"alpha\", \"keys\": [[0, 1]], \"ease\": 1 }", "ease", "unknown key \"ease\"")]
    [InlineData("{ \"keys\": [[0, 1]] }", null, "\"property\" is missing")]
    public void A_mistake_in_a_track_names_the_track_and_its_key(string track, string? field, string problem)
    {
        var json = InState.Replace("TRACK", track, StringComparison.Ordinal);

        var error = Assert.Throws<DataFileException>(() => AnimationDataReader.ReadStateMachine("Bad", json, "Animations/Bad.json"));

        // A mistake in one of the track's own keys leaves the path at the track and puts the key
        // into Field. When \"property\" is missing there is no key to point at, so Field is null.
        Assert.Equal(("layers[0].states[0].clip.tracks[0]", field), (error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"property\": \"alpha\", \"keys\": [[0]] }", "layers[0].states[0].clip.tracks[0].keys[0]", "a key is a [time, value] pair")]
    [InlineData("{ \"property\": \"alpha\", \"keys\": [[0, \"one\"]] }", "layers[0].states[0].clip.tracks[0].keys[0][1]", "expects a number")]
    [InlineData("{ \"property\": \"alpha\", \"keys\": [[0, 1]] }, { \"property\": 3, \"keys\": [] }", "layers[0].states[0].clip.tracks[1]", "expects a string, not the number 3")]
    public void A_mistake_inside_a_list_names_the_item(string tracks, string objectPath, string problem)
    {
        // The text may hold several tracks: the last row passes two, and the error must point at
        // index 1.
        var json = InState.Replace("TRACK", tracks, StringComparison.Ordinal);

        var error = Assert.Throws<DataFileException>(() => AnimationDataReader.ReadStateMachine("Bad", json, "Animations/Bad.json"));

        // Only the start of the path is compared, so an error may point deeper than the listed
        // item. List positions count from zero, and keys[0][1] is the value of the first key.
        Assert.StartsWith(objectPath, error.ObjectPath, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clip_with_a_negative_length_is_refused_at_the_clip()
    {
        var json = "{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\",\n \"clip\": { \"length\": -1, \"tracks\": [] } }] }] }";

        var error = Assert.Throws<DataFileException>(() => AnimationDataReader.ReadStateMachine("Bad", json, "Animations/Bad.json"));

        Assert.Equal(("layers[0].states[0]", "clip", 2), (error.ObjectPath, error.Field, error.Line));
        Assert.Contains("a clip's length is a finite number of seconds", error.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("../Fixtures/Fade")]
    [InlineData("/etc/passwd")]
    [InlineData("Sub\\Fade")]
    [InlineData("C:Fade")]
    [InlineData("./Fade")]
    [InlineData("")]
    [InlineData("NoSuchMachine")]
    public void The_provider_finds_nothing_for_names_outside_its_folder_or_not_in_it(string name)
    {
        // Each of these names gives null rather than an exception. \"./Fade\" is refused for its
        // form, since the plain name Fade does load.
        Assert.Null(FixtureAnimations.Provider.Load(typeof(AnimationStateMachine), name));
    }

    [Fact]
    public void The_provider_reads_state_machines_by_name_and_only_them()
    {
        Assert.True(FixtureAnimations.Provider.Provides(typeof(AnimationStateMachine)));
        Assert.False(FixtureAnimations.Provider.Provides(typeof(AnimationClip)));
        // The type is checked as well as the name: Fade exists as a state machine, yet asking for
        // it as a clip gives null.
        Assert.Null(FixtureAnimations.Provider.Load(typeof(AnimationClip), "Fade"));
        var fade = Assert.IsType<AnimationStateMachine>(FixtureAnimations.Provider.Load(typeof(AnimationStateMachine), "Fade"));
        Assert.True(fade.TryFindState("Screen FadeOut Anim", out _, out _));
        Assert.True(fade.TryFindState("Screen FadeIn Anim", out _, out _));
    }
}
