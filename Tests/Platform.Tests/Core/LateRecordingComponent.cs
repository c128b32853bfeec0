/*
 * Gives the inherited recording hooks a later turn than plain components get.
 */
using Platform.Core;

namespace Platform.Tests.Core;

[ExecutionOrder(5)]
public sealed class LateRecordingComponent : RecordingComponent;
