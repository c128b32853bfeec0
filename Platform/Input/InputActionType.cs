namespace Platform.Input;

public enum InputActionType
{
    /// <summary>Follows the strongest bound control: starts when it moves off rest, performs on every change, cancels at rest.</summary>
    Value,

    /// <summary>Starts and performs when a control is pressed past the press point, cancels when it is released.</summary>
    Button,

    /// <summary>Performs on every change of any bound control, with no start or cancel.</summary>
    PassThrough,
}
