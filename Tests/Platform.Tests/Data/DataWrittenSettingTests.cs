/*
 * Checks that a setting written by scene data into a private field behaves like the same value
 * given to the public property in code, including values out of range. Each row builds two stages
 * from nearly the same scene: one has the field in its JSON, the other has the property set after
 * loading. Both then play through identical forces, finger input and frames, and their rounded
 * outcomes must match. A stage owns its world, physics, mixer, UI and host, so the two runs share
 * no such state.
 */
using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Physics;
using Platform.UI;
using static Platform.Tests.Audio.AudioFixtures;

namespace Platform.Tests.Data;

public class DataWrittenSettingTests
{
    /// <summary>
    /// One frame lasts 0.02 seconds, so the 50 frames of the main loop make one second.
    /// </summary>
    private const float Delta = 1f / 50f;

    /// <summary>
    /// Each row gives the component, the field name used in the data, the property that covers it,
    /// and a value. Most settings have rows both inside and outside their range, so the correction
    /// of bad values is compared as well as plain storage.
    /// </summary>
    [Theory]
    [InlineData(typeof(Rigidbody), "_mass", "Mass", 0f)]
    [InlineData(typeof(Rigidbody), "_mass", "Mass", -2f)]
    [InlineData(typeof(Rigidbody), "_mass", "Mass", 4f)]
    [InlineData(typeof(Rigidbody), "_linearDrag", "LinearDrag", -3f)]
    [InlineData(typeof(Rigidbody), "_linearDrag", "LinearDrag", 2f)]
    [InlineData(typeof(Rigidbody), "_angularDrag", "AngularDrag", -1f)]
    [InlineData(typeof(Rigidbody), "_angularDrag", "AngularDrag", 3f)]
    [InlineData(typeof(Rigidbody), "_maxAngularVelocity", "MaxAngularVelocity", -1f)]
    [InlineData(typeof(Rigidbody), "_maxAngularVelocity", "MaxAngularVelocity", 0.5f)]
    [InlineData(typeof(SphereCollider), "_friction", "Friction", -1f)]
    [InlineData(typeof(SphereCollider), "_friction", "Friction", 0f)]
    [InlineData(typeof(SphereCollider), "_bounciness", "Bounciness", 3f)]
    [InlineData(typeof(SphereCollider), "_bounciness", "Bounciness", 0.8f)]
    [InlineData(typeof(AudioSource), "_volume", "Volume", 5f)]
    [InlineData(typeof(AudioSource), "_volume", "Volume", -1f)]
    [InlineData(typeof(AudioSource), "_volume", "Volume", 0.25f)]
    [InlineData(typeof(AudioSource), "_pitch", "Pitch", -1f)]
    [InlineData(typeof(AudioSource), "_pitch", "Pitch", 9f)]
    [InlineData(typeof(AudioSource), "_pitch", "Pitch", 1.5f)]
    [InlineData(typeof(CanvasGroup), "_alpha", "Alpha", 5f)]
    [InlineData(typeof(CanvasGroup), "_alpha", "Alpha", -1f)]
    [InlineData(typeof(CanvasGroup), "_alpha", "Alpha", 0.4f)]
    [InlineData(typeof(OnScreenAxis), "_deadZone", "DeadZone", 3f)]
    [InlineData(typeof(OnScreenAxis), "_deadZone", "DeadZone", -1f)]
    [InlineData(typeof(OnScreenAxis), "_deadZone", "DeadZone", 0.5f)]
    public void A_value_written_by_scene_data_acts_as_the_same_value_set_through_code(Type componentType, string field, string property, float value)
    {
        using var folder = new DataFolder().Write("Scenes/Written.json", Scene(componentType, field, value));
        var written = new Stage(folder, "Written.json");
        // The plain scene passes no type, so no component in it gets an extra field and the tested
        // setting keeps its default until the property is set.
        using var plainFolder = new DataFolder().Write("Scenes/Plain.json", Scene(null, null, 0f));
        var set = new Stage(plainFolder, "Plain.json");
        var setting = componentType.GetProperty(property)!;
        // The property must be set before Play, so that both stages have the value from their
        // first frame.
        setting.SetValue(set.Component(componentType), value);

        var fromData = written.Play();
        var fromCode = set.Play();

        // Compares what the property reports after the run, which catches a raw value left in the
        // field even where the outcome would not show it.
        Assert.Equal(setting.GetValue(set.Component(componentType)), setting.GetValue(written.Component(componentType)));
        Assert.Equal(fromCode, fromData);
        // Two stages in which nothing happened would also be equal, so the ball must have moved
        // and the sound must have run. Playback time or peak is enough, which lets a silent source
        // pass on its time alone.
        Assert.True(fromData.BallTravel > 0.05f && (fromData.SoundTime > 0f || fromData.SoundPeak > 0f), $"the ball moved and the sound played: {fromData}");
    }

    /// <summary>
    /// A ball dropped onto a floor and given a spin, a sound playing, and a panel with an on-screen
    /// axis that a finger holds; the row's field is set in the data of its component.
    /// </summary>
    private static string Scene(Type? componentType, string? field, float value)
    {
        // Returns the extra JSON property, with its leading comma, for the one type under test and
        // nothing for the others. For Rigidbody, _mass and 4 it gives , "_mass": 4 after the type.
        // The invariant culture keeps 0.5 from being written with a decimal comma, which would
        // break the JSON.
        string Extra(Type type) => type == componentType
            ? $", \"{field}\": {value.ToString(CultureInfo.InvariantCulture)}"
            : string.Empty;

        return $$"""
            {
              "objects": [
                { "name": "Floor", "position": [0, -0.5, 0], "components": [ { "type": "BoxCollider", "_size": [40, 1, 40] } ] },
                {
                  "name": "Ball",
                  "position": [0, 1.5, 0],
                  "components": [
                    { "type": "SphereCollider"{{Extra(typeof(SphereCollider))}} },
                    { "type": "Rigidbody"{{Extra(typeof(Rigidbody))}} },
                    { "type": "AudioSource"{{Extra(typeof(AudioSource))}} },
                  ],
                },
                {
                  "name": "Canvas",
                  "components": [ { "type": "Canvas" } ],
                  "children": [
                    {
                      "name": "Panel",
                      "components": [ { "type": "RectTransform", "SizeDelta": [800, 400] }, { "type": "CanvasGroup"{{Extra(typeof(CanvasGroup))}} } ],
                      "children": [
                        {
                          "name": "Pad",
                          "components": [
                            { "type": "RectTransform", "SizeDelta": [400, 100] },
                            { "type": "Image" },
                            { "type": "OnScreenAxis"{{Extra(typeof(OnScreenAxis))}} },
                          ],
                        },
                      ],
                    },
                  ],
                },
              ],
            }
            """;
    }

    /// <summary>What a player would notice: where the ball went and how it turns, how far and how loud the sound played, how opaque the panel is, what the pad reads.</summary>
    private readonly record struct Outcome(Vector3 BallPosition, Vector3 BallSpin, float BallTravel, float SoundTime, float SoundPeak, float PanelAlpha, float Stick);

    /// <summary>
    /// One complete world with a scene loaded into it. Play advances that world, so a stage serves
    /// for a single run.
    /// </summary>
    private sealed class Stage
    {
        private readonly World _world = new();
        private readonly HeadlessHost _host;
        private readonly UiSystem _ui;
        private readonly AudioRecording _recording;

        public Stage(DataFolder folder, string sceneFile)
        {
            // Physics, mixer and UI go into the world before the scene is loaded, so they are
            // there when its components come to life. The recording needs the mixer's sample rate
            // and therefore follows it.
            PhysicsWorld.Install(_world);
            var mixer = Mixer.Install(_world);
            _recording = new AudioRecording(mixer.SampleRate);
            mixer.Output = _recording;
            _ui = UiSystem.Install(_world);
            _host = new HeadlessHost(_world);
            folder.Library().Load(_world, sceneFile);
        }

        /// <summary>
        /// Looks on the ball first and then through the canvas tree. A type found on neither gives
        /// null despite the return type, so only types placed in the scene may be asked for.
        /// </summary>
        public Component Component(Type type) => _world.Find("Ball")!.GetComponent(type) ?? FindUnder(_world.Find("Canvas")!.Transform, type)!;

        /// <summary>
        /// Runs one opening frame and then 50 with steady input, and returns the rounded result.
        /// Both stages must go through exactly these steps for their outcomes to be comparable.
        /// </summary>
        public Outcome Play()
        {
            var ball = _world.Find("Ball")!;
            var body = ball.GetComponent<Rigidbody>()!;
            var source = ball.GetComponent<AudioSource>()!;
            source.Clip = Level(0.5f, 5f);
            source.Play();
            var pad = (OnScreenAxis)Component(typeof(OnScreenAxis));
            _host.RunFrames(1, Delta);
            // Read after the opening frame, so that any layout done in that frame is already in
            // the rectangle.
            var padCentre = pad.GetComponent<RectTransform>()!.ScreenRect.Center;
            for (var frame = 0; frame < 50; frame++)
            {
                // The force is tiny so that it shows on a very light body: at a mass of 1e-7 it
                // gives an acceleration of 20, at a mass of 4 almost none. It is applied anew for
                // every frame.
                body.AddForce(new Vector3(2e-6f, 0f, 0f));
                body.AddTorque(new Vector3(0f, 0f, -0.2f));
                // Three tenths of the width from the centre is 60% of the way to the right edge,
                // so the finger stays on the pad and off its middle.
                _ui.Pointers.Report(0, padCentre + new Vector2(pad.GetComponent<RectTransform>()!.ScreenRect.Width * 0.3f, 0f), isDown: true);
                _host.RunFrames(1, Delta);
            }

            // Must equal the ball's position in the scene text, or the travel would be measured
            // from the wrong place.
            var start = new Vector3(0f, 1.5f, 0f);
            // Rounding keeps tiny floating-point differences from failing the equality check,
            // which compares every member of the record.
            return new Outcome(
                Round(ball.Transform.Position),
                Round(body.AngularVelocity),
                MathF.Round(Vector3.Distance(start, ball.Transform.Position), 3),
                MathF.Round(source.PlaybackTime, 3),
                MathF.Round(_recording.Peak(), 4),
                pad.GetComponent<RectTransform>()!.GroupAlpha,
                MathF.Round(pad.Value, 4));
        }

        private static Vector3 Round(Vector3 value) => new(MathF.Round(value.X, 3), MathF.Round(value.Y, 3), MathF.Round(value.Z, 3));

        /// <summary>
        /// Searches depth first, testing the root before its children, and returns the first match
        /// or null when the whole tree has none.
        /// </summary>
        private static Component? FindUnder(Transform root, Type type)
        {
            if (root.GameObject.GetComponent(type) is { } found)
            {
                return found;
            }

            for (var i = 0; i < root.ChildCount; i++)
            {
                if (FindUnder(root.GetChild(i), type) is { } below)
                {
                    return below;
                }
            }

            return null;
        }
    }
}
