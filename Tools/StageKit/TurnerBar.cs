using static StageKit.SceneText;

namespace StageKit;

/// <summary>
/// The bar of the rotating platform template, 7 m long, written at another width: a wider bar is
/// easier to board and to wait on. Each piece overrides the template's own.
/// </summary>
public static class TurnerBar
{
    /// <summary>The template's own width.</summary>
    public const float DefaultWidth = 2.5f;

    /// <summary>The turntable's solid collider, as a component entry.</summary>
    public static string Collider(float width) => $$"""{"type": "BoxCollider", "_size": {{V(7, 0.5f, width)}}}""";

    /// <summary>The trigger that carries the ball, as a component entry of the "Carrier" child.</summary>
    public static string CarrierCollider(float width) => $$"""{"type": "BoxCollider", "_size": {{V(6.8f, 1, width - 0.2f)}}}""";

    /// <summary>The deck one sees, as a child entry.</summary>
    public static string Deck(float width) => $$"""{"name": "Deck", "scale": {{V(7, 0.5f, width)}}}""";
}
