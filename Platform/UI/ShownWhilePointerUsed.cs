using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Hides an on-screen control while the player plays by keys or a pad, and shows it again at the
/// first touch or mouse use. Hidden, it still takes pointers, so that first touch already works.
/// </summary>
public sealed class ShownWhilePointerUsed : Component
{
    private CanvasGroup? _group;

    protected override void OnCreated() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnabled() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (_group is not null)
        {
            _group.Alpha = World.GetSystem<UiSystem>()?.Preference.PointerPreferred == true ? 1f : 0f;
        }
    }
}
