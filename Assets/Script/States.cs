using Platform.Core;

/// <summary>The player ball's state flags, read and written by the parts of the game that move, hold or kill it.</summary>
public sealed class States : Component
{
    public bool isGrounded;

    public bool isStickTo;

    public bool isDead;

    /// <summary>Sets <see cref="isStickTo"/> to <paramref name="val"/> after <paramref name="time"/> scaled seconds; earlier requests stay pending.</summary>
    public void Set_IsStickTo(float time, bool val) => CallLater(val ? nameof(Set_IsStickTo_True) : nameof(Set_IsStickTo_False), time);

    public void Set_IsStickTo_True() => isStickTo = true;

    public void Set_IsStickTo_False() => isStickTo = false;
}
