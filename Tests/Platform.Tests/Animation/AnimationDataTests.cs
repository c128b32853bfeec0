using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimationDataTests
{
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
        Assert.Equal(1.5f, machine.GetParameterDefault(machine.FindParameter("speed")));
        var layer = Assert.Single(machine.Layers);
        Assert.Equal(1, layer.DefaultStateIndex);
        var open = layer.States[0];
        Assert.Equal((2f, "speed"), (open.Speed, open.SpeedParameter));
        Assert.Equal((3f, true), (open.Clip!.Length, open.Clip.Loop));
        Assert.Equal("Leaf", open.Clip.Tracks[0].Path);
        Assert.Equal(AnimatedProperty.RotationY, open.Clip.Tracks[0].Property);
        Assert.Equal(45f, open.Clip.Tracks[0].Curve.Evaluate(0.5f));
        Assert.Equal(CurveInterpolation.Step, open.Clip.Tracks[1].Curve.Interpolation);
        Assert.Null(layer.States[1].Clip);
    }

    [Theory]
    [InlineData("{ \"layers\": [", "Bad.json: not valid JSON")]
    [InlineData("{ \"layers\": [], \"loop\": true }", "Bad.json: $: unknown key 'loop'")]
    [InlineData("{ \"parameters\": { \"speed\": \"fast\" }, \"layers\": [] }", "$.parameters.speed: expected a number, found string")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"defaultState\": \"Nope\", \"states\": [{ \"name\": \"S\" }] }] }", "$.layers[0]: layer 'A' has no state 'Nope' to start in")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\" }, { \"name\": \"S\" }] }] }", "$.layers[0]: layer 'A' has two states named 'S'")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"speedParameter\": \"pace\" }] }] }", "$: state 'S' takes its speed from 'pace', which is not a parameter of 'Bad'")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"tracks\": [{ \"property\": \"spin\", \"keys\": [[0, 1]] }] } }] }] }", "$.layers[0].states[0].clip.tracks[0].property: 'spin' is not a property")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"tracks\": [{ \"property\": \"alpha\", \"curve\": \"wavy\", \"keys\": [[0, 1]] }] } }] }] }", "tracks[0].curve: 'wavy' is not a curve")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"tracks\": [{ \"property\": \"alpha\", \"keys\": [[0]] }] } }] }] }", "tracks[0].keys[0]: a key is a [time, value] pair")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"tracks\": [{ \"property\": \"alpha\", \"keys\": [[1, 0], [0, 1]] }] } }] }] }", "tracks[0].keys: key 1 comes before key 0")]
    [InlineData("{ \"layers\": [{ \"name\": \"A\", \"states\": [{ \"name\": \"S\", \"clip\": { \"length\": -1, \"tracks\": [] } }] }] }", "states[0].clip: a clip's length is a finite number of seconds")]
    [InlineData("{ \"layers\": [{ \"states\": [] }] }", "$.layers[0]: 'name' is missing")]
    public void A_broken_file_is_refused_with_a_message_that_says_where(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => AnimationDataReader.ReadStateMachine("Bad", json, "Bad.json"));
        Assert.StartsWith("Bad.json: ", error.Message);
        Assert.Contains(expected, error.Message);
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
        Assert.Null(FixtureAnimations.Provider.Load(typeof(AnimationStateMachine), name));
    }

    [Fact]
    public void The_provider_reads_state_machines_by_name_and_only_them()
    {
        Assert.True(FixtureAnimations.Provider.Provides(typeof(AnimationStateMachine)));
        Assert.False(FixtureAnimations.Provider.Provides(typeof(AnimationClip)));
        Assert.Null(FixtureAnimations.Provider.Load(typeof(AnimationClip), "Fade"));
        var fade = Assert.IsType<AnimationStateMachine>(FixtureAnimations.Provider.Load(typeof(AnimationStateMachine), "Fade"));
        Assert.True(fade.TryFindState("Screen FadeOut Anim", out _, out _));
        Assert.True(fade.TryFindState("Screen FadeIn Anim", out _, out _));
    }
}
