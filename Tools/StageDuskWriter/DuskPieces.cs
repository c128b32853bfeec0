using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageDuskWriter;

/// <summary>The dusk group's own pieces: the ramp, ferries with decks of their own size and kerbs, and turners that set out late.</summary>
public static class DuskPieces
{
    /// <summary>
    /// Seconds between the ball boarding a ferry or a waiting turner and its setting out: long enough
    /// for an unsteady ball to reach the middle of the deck before the deck moves under it.
    /// </summary>
    private const float BoardingDelay = 1.5f;

    private const float KerbHeight = 0.4f;
    private const float KerbThickness = 0.2f;

    /// <summary>Seconds a held turner stands still after the ball rolls onto one of its plates.</summary>
    private const float HoldSeconds = 4f;

    /// <summary>How far from the hub of a held turner's 7 m bar its plates lie.</summary>
    private const float HoldPlateReach = 2.4f;

    /// <summary>How far in from a weight ferry's edges its yellow panel ends.</summary>
    private const float PanelMargin = 0.5f;

    /// <summary>A ramp along z from one floor height to another, with its rim.</summary>
    public static void Ramp(this StageBuilder stage, string name, float x, float z0, float top0, float z1, float top1, float width)
    {
        var run = z1 - z0;
        var rise = top1 - top0;
        var slope = MathF.Sqrt((run * run) + (rise * rise));
        var pitch = -MathF.Atan2(rise, run) * 180f / MathF.PI;
        var centreY = ((top0 + top1) / 2f) - 0.5f;
        stage.Scene.Stage.Add($$"""{"name": "{{name}}", "position": {{V(x, centreY, (z0 + z1) / 2f)}}, "rotation": {{V(pitch, 0, 0)}}, "scale": {{V(width, 1, MathF.Abs(slope))}}, "components": [{"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["{{stage.Look.Materials.PathAlt}}"]}]}""");
    }

    /// <summary>
    /// A ferry that sets out a moment after the ball boards and goes back to its first point when the
    /// ball revives. The points after the first are relative to it; the deck is <paramref name="deckX"/> by
    /// <paramref name="deckZ"/> metres, with a kerb along each of the <paramref name="kerbs"/> sides so a
    /// ball wobbling through a long ride is not thrown off there.
    /// </summary>
    public static void DuskFerry(this StageBuilder stage, string name, float x, float top, float z, float deckX, float deckZ, float speed, float pause, DeckSide kerbs, params (float X, float Y, float Z)[] legs) =>
        stage.Ferry(name, x, top, z, speed, pause, Waypoints.Path(legs), new FerryDeck(deckX, deckZ, Kerbs(deckX, deckZ, kerbs)), BoardingDelay);

    /// <summary>
    /// A ferry that carries the ball only while it is aboard: it sets out for its far point the moment
    /// the ball rolls onto the yellow panel of its deck and heads home the moment the ball leaves it,
    /// at the far dock or anywhere on the way. Each move starts from where the ferry stands and eases
    /// in, so a ball that has just boarded has a moment to settle. The deck is
    /// <paramref name="deckX"/> by <paramref name="deckZ"/> metres with kerbs along
    /// <paramref name="kerbs"/>; a revival sends it home. It pauses at neither end: a leg left
    /// pending there would stop it short on its way back. The panel is the deck's carrier trigger
    /// and touches no other collider, since its relay lets in whatever enters first.
    /// </summary>
    public static void WeightFerry(this StageBuilder stage, string name, float x, float top, float z, float deckX, float deckZ, float speed, DeckSide kerbs, (float X, float Y, float Z) leg)
    {
        var platform = $"Stage/{name}/Platform";
        var panelX = deckX - (2f * PanelMargin);
        var panelZ = deckZ - (2f * PanelMargin);
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{{Waypoints.Path(leg)}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": 0, "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(deckX, 0.5f, deckZ)}}}], "children": [
                {"name": "Carrier", "position": [0, 0.8, 0], "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(panelX, 1, panelZ)}}}, {"type": "OnTriggerOneObj_SingleEvent",
                  "_onTriggerEnterEvent": [{{SendTo(platform, farPoint: true)}}, {{SceneEvents.SetCanMove(platform)}}],
                  "_onTriggerExitEvent": [{{SendTo(platform, farPoint: false)}}, {{SceneEvents.SetCanMove(platform)}}]}]},
                {"name": "Panel", "position": [0, 0.26, 0], "scale": {{V(panelX, 0.02f, panelZ)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["SwitchPlate"], "CastShadows": false}]},
                {"name": "Deck", "scale": {{V(deckX, 0.5f, deckZ)}}},
                {"name": "Rim", "scale": {{V(deckX + 0.2f, 0.1f, deckZ + 0.2f)}}}{{Kerbs(deckX, deckZ, kerbs)}}]}]}
            """);
        stage.Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
    }

    /// <summary>
    /// A rotating platform whose deck top is at <paramref name="top"/>, its bar lying along
    /// <paramref name="yaw"/> + 90 degrees at rest, 7 m long and <paramref name="width"/> across, its
    /// whole bar a trigger. A turner that waits for the ball starts a while after boarding.
    /// </summary>
    public static void DuskTurner(this StageBuilder stage, string name, float x, float top, float z, float yaw, float width, Turn turn)
    {
        var boarding = turn.WaitsForBall
            ? $", {SceneEvents.OnBoarding(BoardingDelay, SceneEvents.SetTurning($"Stage/{name}/Turntable"))}"
            : string.Empty;
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{TurnerMotion.Components(turn, width)}}], "children": [
                {"name": "Carrier", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(6.8f, 1, width - 0.2f)}}}{{boarding}}]},
                {{TurnerBar.Deck(width)}}]}]}
            """);
    }

    /// <summary>
    /// A turner that keeps its own rhythm, with a yellow plate near each end of its bar: a ball that
    /// rolls onto either plate holds the bar still where it stands for <see cref="HoldSeconds"/>
    /// seconds, so a ball that boards while the bar joins the lanes crosses before it turns again. A
    /// plate on the bar can only be reached while the bar lies against a lane. A revival lets it turn.
    /// </summary>
    public static void DuskHeldTurner(this StageBuilder stage, string name, float x, float top, float z, float yaw, float width, Turn turn)
    {
        var turntable = $"Stage/{name}/Turntable";
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{TurnerMotion.Components(turn, width)}}, {"type": "AnimatorSpeedManager"}], "children": [
                {"name": "Carrier", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(6.8f, 1, width - 0.2f)}}}]},
                {{TurnerBar.Deck(width)}},
                {{HoldPlate("Hold Plate 1", turntable, -HoldPlateReach)}},
                {{HoldPlate("Hold Plate 2", turntable, HoldPlateReach)}}]}]}
            """);
        stage.Scene.OnRevive.Add(Animator(turntable, "SetSpeedToDefault"));
    }

    private static string HoldPlate(string name, string turntable, float along) => $$"""
        {"name": "{{name}}", "template": "Stage/SwitchPlate", "position": {{V(along, 0.25f, 0)}}, "components": [
                  {"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{{Animator(turntable, "PauseAnimator")}}]},
                  {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(HoldSeconds)}}, "_theEvent": [{{Animator(turntable, "SetSpeedToDefault")}}]}]}
        """;

    private static string Animator(string turntable, string operation) =>
        $$"""{"target": "{{turntable}}", "component": "AnimatorSpeedManager", "operation": "{{operation}}"}""";

    private static string SendTo(string platform, bool farPoint) =>
        $$"""{"target": "{{platform}}", "component": "MovingPlatform", "operation": "SwitchBetween2Target", "argument": {{(farPoint ? "false" : "true")}}}""";

    private static string Kerbs(float deckX, float deckZ, DeckSide sides)
    {
        var kerbs = new StringBuilder();
        var edgeX = (deckX / 2f) - (KerbThickness / 2f);
        var edgeZ = (deckZ / 2f) - (KerbThickness / 2f);
        var height = 0.25f + (KerbHeight / 2f);
        foreach (var (side, x, z) in new[] { (DeckSide.West, -edgeX, 0f), (DeckSide.East, edgeX, 0f), (DeckSide.South, 0f, -edgeZ), (DeckSide.North, 0f, edgeZ) })
        {
            if (!sides.HasFlag(side))
            {
                continue;
            }

            var scale = x == 0f ? V(deckX, KerbHeight, KerbThickness) : V(KerbThickness, KerbHeight, deckZ);
            kerbs.Append(CultureInfo.InvariantCulture, $$""", {"name": "{{side}} Kerb", "position": {{V(x, height, z)}}, "scale": {{scale}}, "components": [{"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["PlatformMoving"]}]}""");
        }

        return kerbs.ToString();
    }
}
