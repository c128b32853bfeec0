namespace Platform.Input;

/// <summary>
/// A binding given another control than its description names: the binding is the
/// <paramref name="BindingIndex"/>th of the action <paramref name="Action"/> ("Map/Action") in
/// every action set named <paramref name="Set"/>, counted as the action's bindings are listed,
/// composite parts included.
/// </summary>
public readonly record struct InputBindingOverride(string Set, string Action, int BindingIndex, string Path);
