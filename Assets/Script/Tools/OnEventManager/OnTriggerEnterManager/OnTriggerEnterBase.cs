using Platform.Core;
using Platform.Physics;

/// <summary>Hands every entry into its trigger volume that passes the tag filter to the subclass.</summary>
public abstract class OnTriggerEnterBase : Component, ITriggerListener
{
    public string _targetTag = string.Empty;

    public TargetTagType _targetTagType;

    public enum TargetTagType
    {
        SpecificTag = 0,
        Anything = 1,
    }

    public abstract void CallOnTriggerEnter_Perform();

    public void OnTriggerEntered(Collider other)
    {
        if (_targetTagType == TargetTagType.Anything || other.GameObject.CompareTag(_targetTag))
        {
            CallOnTriggerEnter_Perform();
        }
    }

    public void OnTriggerExited(Collider other)
    {
    }
}
