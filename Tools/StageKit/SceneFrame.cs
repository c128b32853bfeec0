/*
 * Turns a finished stage into the text of its scene file. StageBuilder.Write calls it last, once
 * the pieces, steps and revival entries have been gathered in the StageScene, since whatever is
 * added later is missing from the text. One StringBuilder is filled from top to bottom, with the
 * group's look filling the shared frame and the scene's lists dropped in as ready-made entries.
 * Strings go in unescaped, so they must already be fit to stand between JSON quotes.
 */
using System.Text;
using static StageKit.SceneText;

namespace StageKit;

/// <summary>
/// Writes a stage as a scene file: the header as comments, then the frame every stage shares
/// (player, managers, HUD, sky, camera, solution, revival) around the stage's own entries, the
/// plane below, the props and the ambient sound, in the group's look.
/// </summary>
public static class SceneFrame
{
    public static string Write(string header, float timeLimit, GroupLook look, StageScene scene)
    {
        var text = new StringBuilder();
        // Splitting on '\n' and trimming each line's end copes with both kinds of line ending, as
        // a '\r' left by the split is cut off. An empty header still gives one bare comment line.
        foreach (var line in header.Split('\n'))
        {
            text.Append("// ").AppendLine(line.TrimEnd());
        }

        text.AppendLine($"// Written by Tools/{look.Writer}: change the tool and run it again, not this file.");
        // The blank line that closes this block makes the text end in a line break, so whatever is
        // appended next starts on its own line.
        text.Append($$"""
            {
              "objects": [
                {"template": "Player/PlayerGameObject"},
                {"template": "Frame/GeneralManager"},
                {"template": "Frame/Sound_SceneFade_Manager"},
                {"template": "Frame/UISounds"},
                {"template": "Frame/BGMusicManager", "components": [{"type": "BGMusicManager", "_audioClip": "{{look.Music}}"}]},
                {"template": "Player/Player", "position": [0, 0.5, 0]{{PlayerComponents(scene)}}},

            """);
        if (look.Camera is null)
        {
            text.AppendLine("""    {"template": "Player/CameraRig"},""");
        }

        text.Append($$"""
                {"template": "Stage/StageHUD"},
                {
                  "name": "Environment",
                  "components": [
                    {"type": "Sky", "ZenithColor": "{{look.Sky.Zenith}}", "HorizonColor": "{{look.Sky.Horizon}}", "FogStart": {{N(look.Sky.FogStart)}}},
                    {"type": "AmbientLight"},
                  ],
                  "children": [{"name": "Sun", "rotation": {{V(look.Sky.SunPitch, look.Sky.SunYaw, 0)}}, "components": [{"type": "DirectionalLight"}]}],
                },

            """);
        // A group's own camera is written as it stands, so its text must bring its own indent and
        // closing comma. It replaces the rig left out above; even an empty string counts as a
        // camera here.
        if (look.Camera is not null)
        {
            text.AppendLine(look.Camera);
        }

        var plane = look.Plane;
        var ambient = look.Ambient;
        // SceneText.List indents each line and puts a comma after each entry, so the lists sit at
        // the left margin here and an empty one leaves just a blank line. Depth counts downwards:
        // 20 puts the plane at y = -20.
        text.Append($$"""
                {
                  "name": "Solution",
                  "components": [{"type": "SolutionPath", "timeLimit": {{N(timeLimit)}}, "steps": [
            {{List(scene.Steps, "        ")}}
                  ]}],
                },
                {
                  "name": "Revival",
                  "components": [{"type": "OnPlayerReviveManager", "_onPlayerReviveEvent": [
            {{List(scene.OnRevive, "        ")}}
                  ]}],
                },
                {
                  "name": "Stage",
                  "children": [
            {{List(scene.Stage, "        ")}}
                  ],
                },
                {
                  "name": "Props",
                  "children": [
                    {"name": "{{plane.Name}}", "position": {{V(0, -plane.Depth, 60)}}, "scale": {{V(plane.Size, 1, plane.Size)}}, "components": [{"type": "MeshFilter", "mesh": "Plane"}, {"type": "MeshRenderer", "materials": ["{{plane.Material}}"], "CastShadows": false}]},
            {{List(scene.Props, "        ")}}
                  ],
                },
                {
                  "name": "Ambient",
                  "components": [
                    {"type": "AudioSource", "_volume": {{N(ambient.Volume)}}},
                    {"type": "SoundsManager", "audioClips": ["{{ambient.Clip}}"], "delayRange": [{{N(ambient.ShortestPause)}}, {{N(ambient.LongestPause)}}]},
                  ],
                },
              ],
            }

            """);
        return text.ToString();
    }

    /// <summary>
    /// Starts with a comma because it follows the position field directly: one "ResetRigidbody"
    /// gives , "components": [{"type": "ResetRigidbody"}]. With no components the field is left out
    /// altogether.
    /// </summary>
    private static string PlayerComponents(StageScene scene) =>
        scene.PlayerComponents.Count == 0
            ? string.Empty
            : $", \"components\": [{string.Join(", ", scene.PlayerComponents.Select(type => $"{{\"type\": \"{type}\"}}"))}]";
}
