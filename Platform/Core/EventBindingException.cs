namespace Platform.Core;

/// <summary>An event action names an operation its target does not have, or gives it the wrong kind of argument.</summary>
public sealed class EventBindingException(string message) : Exception(message);
