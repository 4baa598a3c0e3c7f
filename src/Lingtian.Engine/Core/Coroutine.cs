namespace Lingtian.Engine;

/// <summary>A running multi-frame sequence; <see cref="IsDone"/> once it ended or was stopped.</summary>
public sealed class Coroutine
{
    internal readonly Stack<System.Collections.IEnumerator> stack = new();
    internal Component? owner;
    internal float waitSeconds;
    internal Task? waitTask;
    internal Coroutine? waitCoroutine;

    public bool IsDone { get; internal set; }
}

/// <summary>Yield this from a coroutine to wait for a number of seconds of frame time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
