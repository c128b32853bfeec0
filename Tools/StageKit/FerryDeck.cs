namespace StageKit;

/// <summary>
/// A ferry's deck of its own size rather than the template's: <paramref name="X"/> by
/// <paramref name="Z"/> metres, with a solid collider, a carrier trigger over it, and any fittings
/// (kerbs, say) as further child entries, each led by a comma.
/// </summary>
public sealed record FerryDeck(float X, float Z, string Fittings = "");
