using Lumivale.Engine.Audio;

namespace Lumivale.Engine.Tests.Audio;

/// <summary>
/// Stands in for the sound card's thread: renders block after block as fast as it can until disposed, and can be
/// held still between two blocks so a test knows which block first sees a change.
/// </summary>
internal sealed class MixingThread : IDisposable
{
    // Only a guard against a test that would otherwise hang; nothing here measures speed.
    private static readonly TimeSpan cHang = TimeSpan.FromSeconds(30);

    private readonly AudioMixer mixer;
    private readonly float[] block;
    private readonly float[] taken;
    private readonly Action<float[]>? check;
    private readonly Thread thread;
    private volatile bool stopping;
    private volatile bool holdWanted;
    private volatile bool holding;
    private volatile bool takeWanted;
    private long blocks;

    /// <param name="check">Runs on the mixing thread after every block; throwing stops the thread (see <see cref="Failure"/>).</param>
    public MixingThread(AudioMixer mixer, int frames, Action<float[]>? check = null)
    {
        this.mixer = mixer;
        this.check = check;
        block = new float[frames * 2];
        taken = new float[frames * 2];
        thread = new Thread(Run) { IsBackground = true, Name = "test mixing" };
        thread.Start();
        WaitFor(() => Blocks > 0 || Failure != null, "the first block");
    }

    public long Blocks => Interlocked.Read(ref blocks);

    /// <summary>What went wrong on the mixing thread, if anything.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Returns once the thread stands between two blocks; it stays there until <see cref="ReleaseAndTakeNextBlock"/>.</summary>
    public void Hold()
    {
        holdWanted = true;
        WaitFor(() => holding || Failure != null, "the hold");
    }

    /// <summary>Lets a held thread go on and returns a copy of the first block it mixes.</summary>
    public float[] ReleaseAndTakeNextBlock()
    {
        takeWanted = true;
        holdWanted = false;
        WaitFor(() => !takeWanted || Failure != null, "the block after the hold");
        return (float[])taken.Clone();
    }

    public void Dispose()
    {
        stopping = true;
        holdWanted = false;
        thread.Join(cHang);
    }

    private void Run()
    {
        try
        {
            while (!stopping)
            {
                if (holdWanted)
                {
                    holding = true;
                    while (holdWanted && !stopping)
                    {
                        Thread.SpinWait(20);
                    }
                    holding = false;
                }
                bool take = takeWanted;
                mixer.Render(block);
                check?.Invoke(block);
                if (take)
                {
                    Array.Copy(block, taken, block.Length);
                    takeWanted = false;
                }
                Interlocked.Increment(ref blocks);
            }
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        if (!SpinWait.SpinUntil(condition, cHang))
        {
            throw new TimeoutException($"The mixing thread never got to {what}.");
        }
    }
}
