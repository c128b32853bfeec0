using System.Reflection;
using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>
/// Keeps the engine's set of candidate pairs as small as the pairs in it need. The engine keeps
/// them in an open-addressed hash set of at least 16,384 slots and walks every slot in each step:
/// 20 to 40 us however few pairs there are, more than the rest of a step on most stages. It has no
/// setting for that floor, so this shrinks the set through the set's own resize, which rehashes
/// every pair; the engine still grows the set by itself when it fills. Should an engine update
/// rename what this reaches for, the set keeps the engine's size and nothing else changes.
/// </summary>
internal sealed class CandidatePairSet
{
    /// <summary>
    /// The engine prunes stale pairs from one slot in 128 per step (the slot count over 128, rounded
    /// down): a set of fewer slots would never be pruned. 1,024 slots are walked in about a microsecond.
    /// </summary>
    internal const int SmallestSize = 1024;

    // Four slots a pair after shrinking, as the engine's own rule leaves its sets.
    private const int SlotsPerPairAfterShrinking = 4;

    // A shrink allocates the new set and rehashes every pair: it must cut the walk to a quarter or
    // less. Halving a small set saves about a microsecond a step, and would be repeated each time
    // the pairs fall a little further (a world settling to sleep), allocating every time.
    private const int LeastCut = 4;

    private static readonly FieldInfo? SetField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly MethodInfo? ResizeMethod =
        SetField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    private readonly DynamicTree _tree;
    private object? _set;
    private Action<int>? _resize;

    public CandidatePairSet(DynamicTree tree)
    {
        _tree = tree;
    }

    /// <summary>Whether this engine lets the set be shrunk: false if its insides were renamed.</summary>
    public static bool CanShrink => ResizeMethod is not null && ResizeMethod.ReturnType == typeof(void);

    /// <summary>Shrinks the set when it holds far fewer pairs than it has slots; only then does it allocate.</summary>
    public void Trim()
    {
        var (size, count) = _tree.HashSetInfo;
        if (size <= SmallestSize)
        {
            return;
        }

        var target = SmallestSize;
        while (target < count * SlotsPerPairAfterShrinking)
        {
            target *= 2;
        }

        if (target * LeastCut <= size && ResizerOfCurrentSet() is { } resize)
        {
            resize(target);
        }
    }

    // The tree makes a new set when its filter is replaced: follow it.
    private Action<int>? ResizerOfCurrentSet()
    {
        if (!CanShrink)
        {
            return null;
        }

        var set = SetField!.GetValue(_tree);
        if (!ReferenceEquals(set, _set))
        {
            _set = set;
            _resize = set is null ? null : ResizeMethod!.CreateDelegate<Action<int>>(set);
        }

        return _resize;
    }
}
