using Platform.Core;
using Platform.Physics;

/// <summary>Hands every body that enters its trigger and passes the tag filter to its subclass.</summary>
public abstract class OnTriggerEnterBase : Component, ITriggerListener
{
    [Configurable]
    private string _targetTag = "";

    [Configurable]
    private TargetTagType _targetTagType;

    public enum TargetTagType
    {
        SpecificTag = 0,
        Anything = 1,
    }

    void ITriggerListener.OnTriggerEntered(Collider other)
    {
        if (_targetTagType == TargetTagType.Anything || other.GameObject.CompareTag(_targetTag))
        {
            CallOnTriggerEnter_Perform();
        }
    }

    void ITriggerListener.OnTriggerExited(Collider other)
    {
    }

    protected abstract void CallOnTriggerEnter_Perform();
}
