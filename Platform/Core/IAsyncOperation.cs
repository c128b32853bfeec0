namespace Platform.Core;

/// <summary>Work that finishes later, such as a web request, that a timed sequence can wait for.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
