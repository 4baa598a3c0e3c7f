namespace Lingtian.Engine;

/// <summary>The frame clock of a world.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds of the current frame step.</summary>
    public float deltaTime { get; internal set; }

    /// <summary>Seconds since the world was created, accumulated from frame steps.</summary>
    public double time { get; internal set; }

    /// <summary>Number of frame steps run so far.</summary>
    public long frameCount { get; internal set; }

    /// <summary>The frame rate the host aims for (the host reads it; 60 unless changed).</summary>
    public int targetFrameRate { get; set; } = 60;
}
