namespace Platform.Input;

/// <summary>An action collection that also lists its bindings and looks actions and bindings up.</summary>
public interface ISearchableInputActionCollection : IInputActionCollection
{
    IReadOnlyList<InputBinding> Bindings { get; }

    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    /// <summary>The index in <see cref="Bindings"/> of the first binding that matches <paramref name="bindingMask"/>, and its action; -1 and null when none does.</summary>
    int FindBinding(InputBinding bindingMask, out InputAction? action);
}
