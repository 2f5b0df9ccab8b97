using Raylib_cs;

namespace Tarvelle.Desktop.Audio;

/// <summary>
/// Tells a sound device that plays in time from one that only takes samples (a "null" output with no
/// clock): the latter makes the sound library's thread ask for more without ever waiting, a whole
/// core spent on nothing. A silent stream is played for a moment of real time once the frames run; a
/// real device takes about as many buffers as that moment holds, while a clockless one takes them as
/// fast as they come or none at all.
/// </summary>
internal sealed unsafe class DeviceTimingCheck : IDisposable
{
    private const int Frames = 1024;
    private const double Seconds = 0.75;

    private readonly float[] silence = new float[Frames];
    private readonly AudioStream stream;
    private double started = -1;
    private int buffersTaken;
    private bool done;

    /// <summary>Starts the check on an open device.</summary>
    public DeviceTimingCheck(int sampleRate)
    {
        SampleRate = sampleRate;
        Raylib.SetAudioStreamBufferSizeDefault(Frames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Feed();
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>The rate the check's stream plays at.</summary>
    public int SampleRate { get; }

    /// <summary>
    /// Called every frame until it answers: null while the check runs, then true when the device keeps
    /// time and false when it takes sound faster than it could play it.
    /// </summary>
    public bool? Poll()
    {
        if (done)
        {
            return null;
        }

        // Counted from the first frame: the start-up before it holds the main thread, not the device.
        if (started < 0)
        {
            started = Raylib.GetTime();
            return null;
        }

        // Refill every buffer taken; a clockless device takes them as fast as they are given.
        for (var i = 0; i < 64 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            Feed();
            buffersTaken++;
        }

        var elapsed = Raylib.GetTime() - started;
        if (elapsed < Seconds)
        {
            return null;
        }

        done = true;
        var expected = elapsed * SampleRate / Frames;
        return buffersTaken >= expected / 4 && buffersTaken <= (expected * 3) + 8;
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    private void Feed()
    {
        fixed (float* data = silence)
        {
            Raylib.UpdateAudioStream(stream, data, Frames);
        }
    }
}
