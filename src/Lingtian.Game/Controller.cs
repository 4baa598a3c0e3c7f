using Lingtian.Engine;

namespace Lingtian.Game;

/// <summary>
/// A controller: its world's one component of its kind, reached as <c>T.instance</c>. The object
/// lives in its world's services (registered just before its Awake, removed after its OnDestroy),
/// and <see cref="instance"/> finds the one of the running world, so two worlds in one process —
/// two tests side by side, say — never see each other's. Declaring one is a single line:
/// <c>public class StorageCTR : Controller&lt;StorageCTR&gt;</c>.
/// </summary>
public abstract class Controller<T> : BaseNode, IWorldService where T : Controller<T>
{
    /// <summary>The running world's <typeparamref name="T"/>, or null when it has none (or none is awake yet).</summary>
    public static T? instance => World.Current?.Services.Get<T>();

    Type IWorldService.ServiceType => typeof(T);
}
