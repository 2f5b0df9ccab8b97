/*
 * Checks WebRequest through the frame loop of a GameHost. A request is not done when Get returns;
 * it completes in a later frame, and a coroutine run by the carrier resumes after yielding
 * UntilDone. Failures arrive as text in Error and not as exceptions, whether the file is missing,
 * the scheme is unsupported or the connection is refused.
 */
using Tarvelle.Platform;
using Tarvelle.Tests.Engine;

namespace Tarvelle.Tests.Services;

public sealed class WebRequestTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host already exists when this object is
    /// created without naming a world.
    /// </summary>
    private readonly Carrier carrier = new GameObject("carrier").AddComponent<Carrier>();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AFileCompletesInTheNextFrameForARoutineThatYieldsIt()
    {
        // The space and the accented letter go into the address unescaped, so plain paths must
        // work.
        var file = folder.File("table é.json");
        File.WriteAllText(file, "{\"items\":[]} é");
        var seen = new List<string>();
        IEnumerator<Wait> Fetch()
        {
            var request = WebRequest.Get("file://" + file);
            seen.Add("asked@" + host.World.Clock.FrameCount + " done=" + request.IsDone);
            yield return request.UntilDone;
            seen.Add("resumed@" + host.World.Clock.FrameCount + " " + (request.Error ?? request.Text));
        }

        carrier.StartCoroutine(Fetch());
        host.Step(3);
        // Three frames ran, but the routine resumed in frame 1 and only once.
        Assert.Equal(new[] { "asked@0 done=False", "resumed@1 {\"items\":[]} é" }, seen);
    }

    [Theory]
    [InlineData("file:///no/such/folder/localized_zz.json", "Cannot find the file")]
    [InlineData("jar:file:///app.apk!/assets/localized_br.json", "Unsupported address")]
    [InlineData("ftp://example.com/a", "Unsupported address")]
    [InlineData("Levels/12", "Unsupported address")]
    public void MissingFilesAndOtherSchemesFailWithAnErrorOnTheNextFrame(string address, string error)
    {
        var request = WebRequest.Get(address);
        // Even an address that can be rejected at sight waits for the next frame, which leaves the
        // caller time to subscribe or yield.
        Assert.False(request.IsDone);
        host.Step();
        Assert.True(request.IsDone);
        Assert.Contains(error, request.Error);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void ANetworkFailureArrivesOnTheMainThreadThroughTheFrameLoop()
    {
        // Port 1 on the loopback refuses at once, so the test needs no network and no waiting on a timeout.
        var request = WebRequest.Get("http://127.0.0.1:1/table.json");
        // No managed thread has the id -1, so the check below also fails if Completed is not
        // raised.
        var completedOnThread = -1;
        request.Completed += _ => completedOnThread = Environment.CurrentManagedThreadId;
        var waited = false;
        IEnumerator<Wait> Wait()
        {
            yield return request.UntilDone;
            waited = true;
        }

        carrier.StartCoroutine(Wait());

        // The answer comes from another thread in real time, so frames are spaced out while waiting.
        Assert.True(host.RunUntil(() =>
        {
            // With 5000 frames at most, this allows at least about ten seconds of real time.
            Thread.Sleep(2);
            return waited;
        }, maxFrames: 5000));
        Assert.NotNull(request.Error);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        // A failed request must leave the pending count as well.
        Assert.Equal(0, host.World.GetSystem<WebRequests>()!.Pending);
    }
}
