using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>
/// A component with a field of each kind that can hold nothing, twice over: one that its code
/// relies on holding a value, and one declared nullable, which its code checks.
/// </summary>
public sealed class NullChecked : Component
{
    public SoundRecord Sound = new();
    public SoundRecord? SpareSound;
    public string Label = "";
    public string? Note;
    public int[] Steps = [];
    public int[]? SpareSteps;
    public List<SoundRecord> Sounds = [];
    public List<SoundRecord>? SpareSounds;
    public List<SoundRecord?> Gaps = [];
    public GameObject Target = null!;
    public GameObject? SpareTarget;
    public Transform Pivot = null!;
    public Transform? SparePivot;
    public Door Door = null!;
    public Door? SpareDoor;
    public TestClip Clip = null!;
    public TestClip? SpareClip;
    public int? Limit = 3;

    // Set only by scene data, which the compiler cannot see.
#pragma warning disable IDE0044
    [Configurable]
    private SoundRecord _hidden = new();
#pragma warning restore IDE0044

    public SoundRecord Hidden => _hidden;
}
