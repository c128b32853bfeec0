/*
 * Turns a filled StageScene and its group's look into the JSON tree of one whole scene. The
 * stage's pieces are added to the scene's four lists first; Build then reads each list once and
 * sets it under its own branch: Stage, Props, the solution's steps and the revival's events. The
 * lists' nodes go into the tree themselves, not as copies, so they belong to the result
 * afterwards.
 */
using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>
/// The frame every stage shares (player, managers, HUD, sky, camera, solution, revival) round the
/// stage's own entries, the plane below, the props and the ambient sound, in the group's look.
/// </summary>
public static class StageFrame
{
    /// <summary>
    /// Call it once per scene, after the last piece is added: a JsonNode can have only one parent,
    /// so a second call with the same non-empty scene throws, and entries added to the lists later
    /// don't reach the result.
    /// </summary>
    public static JsonObject Build(float timeLimit, GroupLook look, StageScene scene)
    {
        var sky = look.Sky;
        var plane = look.Plane;
        var ambient = look.Ambient;
        // Depth counts downwards, so a depth of 40 puts the plane at y = -40. The plane stands
        // ahead of the scene's props and outside their list, so it takes no number from NextProp.
        var props = new JsonArray(new JsonObject
        {
            ["name"] = plane.Name,
            ["position"] = V(0, -plane.Depth, 60),
            ["scale"] = V(plane.Size, 1, plane.Size),
            ["components"] = new JsonArray(Mesh("Plane"), Renderer(plane.Material, castShadows: false)),
        });
        Append(props, scene.Props);
        var steps = new JsonArray();
        foreach (var step in scene.Steps)
        {
            // ToJson hands over the step's own node, so a setter called on the step afterwards
            // would still change this tree.
            steps.Add(step.ToJson());
        }

        // The name "Stage" below is part of the event targets StagePieces writes, such as
        // "Stage/Spikes 1"; renaming that object would leave those paths pointing nowhere.
        return new JsonObject
        {
            ["objects"] = new JsonArray(
                Template("Player/PlayerGameObject"),
                Template("Frame/GeneralManager"),
                Template("Frame/Sound_SceneFade_Manager"),
                Template("Frame/UISounds"),
                new JsonObject { ["template"] = "Frame/BGMusicManager", ["components"] = new JsonArray(new JsonObject { ["type"] = "BGMusicManager", ["_audioClip"] = look.Music }) },
                new JsonObject { ["template"] = "Player/Player", ["position"] = V(0, 0.5f, 0) },
                Template("Player/CameraRig"),
                Template("Stage/StageHUD"),
                new JsonObject
                {
                    ["name"] = "Environment",
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "Sky", ["ZenithColor"] = sky.Zenith, ["HorizonColor"] = sky.Horizon, ["FogStart"] = N(sky.FogStart) },
                        new JsonObject { ["type"] = "AmbientLight" }),
                    ["children"] = new JsonArray(new JsonObject
                    {
                        ["name"] = "Sun",
                        ["rotation"] = V(sky.SunPitch, sky.SunYaw, 0),
                        ["components"] = new JsonArray(new JsonObject { ["type"] = "DirectionalLight" }),
                    }),
                },
                new JsonObject
                {
                    ["name"] = "Solution",
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "SolutionPath", ["timeLimit"] = N(timeLimit), ["steps"] = steps }),
                },
                new JsonObject
                {
                    ["name"] = "Revival",
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "OnPlayerReviveManager", ["_onPlayerReviveEvent"] = Append([], scene.OnRevive) }),
                },
                new JsonObject { ["name"] = "Stage", ["children"] = Append([], scene.Stage) },
                new JsonObject { ["name"] = "Props", ["children"] = props },
                new JsonObject
                {
                    ["name"] = "Ambient",
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "AudioSource", ["_volume"] = N(ambient.Volume) },
                        new JsonObject { ["type"] = "SoundsManager", ["audioClips"] = new JsonArray(ambient.Clip), ["delayRange"] = new JsonArray(N(ambient.ShortestPause), N(ambient.LongestPause)) }),
                }),
        };
    }

    private static JsonObject Template(string template) => new() { ["template"] = template };

    /// <summary>
    /// Fills the given array in list order and returns that same array, so it can be used inside an
    /// initializer; an empty list leaves it as it was.
    /// </summary>
    private static JsonArray Append(JsonArray array, List<JsonObject> entries)
    {
        foreach (var entry in entries)
        {
            array.Add(entry);
        }

        return array;
    }
}
