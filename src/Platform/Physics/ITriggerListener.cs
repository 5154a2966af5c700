// ITriggerListener: what a component implements to hear trigger contacts of its object's colliders.
namespace Brawlsmith.Platform.Physics;

/// <summary>
/// Implemented by components that want to hear when a collider of their object touches a trigger, or when
/// another collider enters a trigger of their object.
/// </summary>
/// <remarks>
/// Calls come during the fixed physics step, after the bodies moved. Only components on objects active in the
/// hierarchy hear them, and behaviours only while enabled. Adding or removing colliders inside a call is safe.
/// </remarks>
public interface ITriggerListener
{
    /// <summary>A collider started touching: <paramref name="other"/> is the collider on the other side.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The two stopped touching (also when either was switched off, deactivated or destroyed).</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
