/// <summary>
/// A call without arguments, bound to a component and one of its operations, that the
/// <see cref="Invoker"/> makes later on real time.
/// </summary>
public delegate void Invokable();
