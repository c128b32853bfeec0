/*
 * Gives the inherited recording hooks an earlier turn than plain components get.
 */
using Platform.Core;

namespace Platform.Tests.Core;

[ExecutionOrder(-10)]
public sealed class EarlyRecordingComponent : RecordingComponent;
