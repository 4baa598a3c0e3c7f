namespace Lingtian.Engine;

/// <summary>
/// A component that is its world's one of its kind (a controller). The world registers it in its
/// <see cref="World.Services"/> under <see cref="ServiceType"/> just before its Awake and removes it
/// after its OnDestroy, so two worlds in one process each find their own.
/// </summary>
public interface IWorldService
{
    /// <summary>The type it is found by; a subclass standing in for a controller keeps the controller's.</summary>
    Type ServiceType { get; }
}
