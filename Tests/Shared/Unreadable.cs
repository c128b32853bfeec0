namespace Tests.Shared;

/// <summary>Things that can stand where the game expects a file and that a plain read of it never finishes with.</summary>
public enum Unreadable
{
    /// <summary>A link to /dev/zero: a read runs until the memory is full.</summary>
    LinkToDevice,

    /// <summary>A named pipe nobody writes to: a read waits forever.</summary>
    NamedPipe,
}
