/*
 * Adds the held state of single keys to IInputDevice.
 */
namespace Platform.Input;

public interface IKeyboard : IInputDevice
{
    bool IsKeyDown(Key key);
}
