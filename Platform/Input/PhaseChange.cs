namespace Platform.Input;

/// <summary>The notifications one update of a phase driver owes, sent in the order Started, Performed, Canceled.</summary>
[Flags]
internal enum PhaseChange
{
    None = 0,
    Started = 1,
    Performed = 2,
    Canceled = 4,
}
