namespace CityRush.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// After the object's animator has updated, when its controller asks for an IK pass: set the animator's
    /// IK goals here.
    /// </summary>
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
}
