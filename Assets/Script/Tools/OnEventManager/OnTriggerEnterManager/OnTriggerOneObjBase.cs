using Platform.Core;
using Platform.Physics;

/// <summary>Lets one object in at a time: reports its entry, ignores others until it leaves, then reports its leaving.</summary>
public abstract class OnTriggerOneObjBase : Component, ITriggerListener
{
    private bool _hasEntered;
    private GameObject? _gameObject;

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (_hasEntered)
        {
            return;
        }

        _gameObject = other.GameObject;
        CallOnTriggerEnter_Perform();
        _hasEntered = true;
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
        if (other.GameObject != _gameObject)
        {
            return;
        }

        _hasEntered = false;
        _gameObject = null;
        CallOnTriggerExit_Perform();
    }

    protected abstract void CallOnTriggerEnter_Perform();

    protected abstract void CallOnTriggerExit_Perform();
}
