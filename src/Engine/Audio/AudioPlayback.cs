namespace CityRush.Engine;

/// <summary>One clip being played by a source: its voice id, how far it has got, and its own gain.</summary>
internal sealed class AudioPlayback
{
    public AudioPlayback(long id, AudioClip clip, double time, float volumeScale, int startFrame) => Restart(id, clip, time, volumeScale, startFrame);

    /// <summary>Starts again as a new playback, so a finished one-shot can be reused instead of allocated.</summary>
    public AudioPlayback Restart(long id, AudioClip clip, double time, float volumeScale, int startFrame)
    {
        Id = id;
        Clip = clip;
        Time = time;
        VolumeScale = volumeScale;
        StartFrame = startFrame;
        return this;
    }

    public long Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;

    /// <summary>Seconds into the clip; negative while a delayed start is still waiting.</summary>
    public double Time { get; set; }

    public float VolumeScale { get; private set; }

    /// <summary>The frame it started in: it begins to advance on the next one.</summary>
    public int StartFrame { get; private set; }

    /// <summary>Moves on by <paramref name="seconds"/>; false once a non-looping clip has run out.</summary>
    public bool Advance(double seconds, bool loop)
    {
        Time += seconds;
        double length = Clip.Length;
        // Half a sample frame of slack keeps float frame steps from leaving a clip a hair short of its end.
        double end = length - 0.5 / Clip.Frequency;
        if (Time < end) return true;
        if (!loop || length <= 0) return false;
        Time %= length;
        if (Time > end) Time = 0;
        return true;
    }
}
