/*
 * Holds the JSON for a scene and for the template it uses, and writes both into a fresh temporary
 * folder for each caller. The scene names the template as Blocks/Block, which matches the path
 * Prefabs/Blocks/Block.json it is written to, so a change to one needs the other. Object paths
 * inside the texts, such as Player/Eyes, are also references and must follow any renaming.
 */
namespace Platform.Tests.Data;

/// <summary>Scene and template files the data tests load.</summary>
public static class Fixtures
{
    /// <summary>
    /// A template with one root object. Its references start at that root, as in Block/Top, and
    /// lead to its own child, so each placed block has something inside itself to link to. The
    /// Gadget speed of 2 differs from the class default of 1, which lets a test tell a template
    /// value from an untouched one.
    /// </summary>
    public const string Block = """
        {
          "objects": [
            {
              "name": "Block",
              "tag": "Block",
              "components": [
                {
                  "type": "Gadget",
                  "Speed": 2,
                  "Target": { "ref": "Block/Top" },
                  "Door": { "ref": "Block/Top", "component": "Door" },
                  "OnDone": [ { "target": "Block/Top", "component": "Door", "operation": "Open" } ],
                },
              ],
              "children": [ { "name": "Top", "position": [0, 1, 0], "components": [ { "type": "Door" } ] } ],
            },
          ],
        }
        """;

    /// <summary>
    /// Player's Gadget fills fields of many kinds, and its OnDone list calls Door once per argument
    /// kind, then SetActive on an object, with no component named. Gate starts inactive and is
    /// still a valid target. The template is placed twice: Block A changes the speed from 2 to 5,
    /// while the other keeps the template's name, adds a Door to the root, changes the existing Top
    /// and adds a new child called Extra.
    /// </summary>
    public const string Scene = """
        // Every kind of value a field can take.
        {
          "objects": [
            {
              "name": "Player",
              "tag": "Player",
              "layer": 3,
              "position": [1, 2, 3],
              "rotation": [0, 90, 0],
              "scale": 2,
              "components": [
                {
                  "type": "Platform.Tests.Data.Gadget",
                  "Count": 7, "Speed": 2.5, "Precise": 0.125, "Loop": true, "Label": "ball",
                  "WhichAxis": "Z", "Size": [1, 2], "Offset": [1, 2, 3], "Weights": [1, 2, 3, 4], "Turn": [0, 0, 90],
                  "Tint": "#FF800040", "Shade": [0.5, 0.25, 1],
                  "Steps": [1, 2, 3], "Delays": [0.5, 1.5], "Pair": [4, 0.5], "Span": [5, 6], "Range": { "Y": 8 },
                  "Sound": { "Clip": "Jump", "Volume": 0.5 },
                  "Sequence": [ { "Delay": 1, "Event": [ { "target": "Gate", "component": "Door", "operation": "Open", "argument": 2 } ] } ],
                  "Target": { "ref": "Player/Eyes" },
                  "Pivot": { "ref": "Gate" },
                  "Door": { "ref": "Gate", "component": "Door" },
                  "Prefab": "Blocks/Block",
                  "Prefabs": ["Blocks/Block", null],
                  "Clip": "Land",
                  "_secret": 9,
                  "OnDone": [
                    { "target": "Gate", "component": "Door", "operation": "Open" },
                    { "target": "Gate", "component": "Door", "operation": "Open", "argument": 3 },
                    { "target": "Gate", "component": "Door", "operation": "Swing", "argument": 2 },
                    { "target": "Gate", "component": "Door", "operation": "Say", "argument": "hi" },
                    { "target": "Gate", "component": "Door", "operation": "Link", "argument": { "ref": "Gate", "component": "Door" } },
                    { "target": "Gate", "component": "Door", "operation": "Play", "argument": "Jump" },
                    { "target": "Gate", "component": "Door", "operation": "Lock", "argument": true },
                    { "target": "Player/Eyes", "operation": "SetActive", "argument": false },
                  ],
                },
                { "type": "EarlyGadget", "enabled": false },
              ],
              "children": [ { "name": "Eyes" } ],
            },
            { "name": "Gate", "active": false, "components": [ { "type": "Door" } ] },
            { "template": "Blocks/Block", "name": "Block A", "position": [10, 0, 0], "components": [ { "type": "Gadget", "Speed": 5 } ] },
            {
              "template": "Blocks/Block",
              "components": [ { "type": "Door" } ],
              "children": [
                { "name": "Top", "scale": 3, "components": [ { "type": "Door", "Calls": ["Built"] } ] },
                { "name": "Extra" },
              ],
            },
          ],
        }
        """;

    /// <summary>A folder with the scene as Scenes/Fixture.json and the block template.</summary>
    public static DataFolder Folder() => new DataFolder()
        .Write("Scenes/Fixture.json", Scene)
        .Write("Prefabs/Blocks/Block.json", Block);
}
