/*
 * Carries the operation whose IsDone SequenceRunner polls each frame.
 */
namespace Platform.Core;

internal sealed class WaitForOperation(IAsyncOperation operation) : Wait
{
    public IAsyncOperation Operation { get; } = operation;
}
