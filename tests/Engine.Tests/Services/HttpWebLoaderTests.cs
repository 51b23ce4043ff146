/*
 * Checks web and file requests made through HttpWebLoader against a small local server and a
 * scratch folder. Answers arrive in the background and wait in a queue; a request becomes done
 * only when Pump runs. Most tests call Finish, which pumps until then, while WaitUntilQueued waits
 * without pumping so that the state in between can be seen. The last test lets a Runtime do the
 * pumping.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;

namespace ToyArcade.Engine.Tests.Services;

public sealed class HttpWebLoaderTests : IDisposable
{
    // Generous bound for the network to answer; never asserted on, only stops a hung test.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TinyHttpServer _server = new();
    private readonly HttpWebLoader _loader = new();
    private readonly ScratchFolder _dir = new();

    public void Dispose()
    {
        // The loader goes first, while the server and folder that its requests may be using still
        // exist.
        _loader.Dispose();
        _server.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Pumps on the test's own thread until the request is done or Patience runs out, and returns
    /// the same request so that calls can be chained.
    /// </summary>
    private WebRequest Finish(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < Patience)
        {
            _loader.Pump();
            if (!request.IsDone) Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"{request.Url} got no answer at all");
        return request;
    }

    /// <summary>
    /// Never pumps, so finished answers stay in the queue. The final check is for an exact count,
    /// and it also fails the test when time has run out.
    /// </summary>
    private void WaitUntilQueued(int count)
    {
        var clock = Stopwatch.StartNew();
        while (_loader.Queued < count && clock.Elapsed < Patience) Thread.Sleep(2);
        Assert.Equal(count, _loader.Queued);
    }

    [Fact]
    public void Text_arrives_but_completes_only_in_Pump()
    {
        _server.Respond("/hello", 200, Encoding.UTF8.GetBytes("héllo wörld ✓"), "text/plain; charset=utf-8");

        var request = _loader.Get(_server.Url("/hello"));
        WaitUntilQueued(1);

        // The answer is already here, but the request stays open and counts as pending until Pump
        // delivers it.
        Assert.False(request.IsDone);
        Assert.Equal(1, _loader.Pending);
        _loader.Pump();

        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("héllo wörld ✓", request.Text);
        Assert.Equal(0, _loader.Pending);
    }

    [Fact]
    public void Binary_body_arrives_byte_for_byte()
    {
        var body = new byte[70_000];
        // 31 is odd, so the pattern goes through all 256 byte values before it repeats: 0, 31, 62
        // and so on, with i = 9 giving 279 % 256 = 23.
        for (int i = 0; i < body.Length; i++) body[i] = (byte)(i * 31 % 256);
        _server.Respond("/blob", 200, body);

        var request = Finish(_loader.Get(_server.Url("/blob")));

        Assert.True(request.Succeeded);
        Assert.Equal(body, request.Bytes);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void Error_status_is_a_failure_with_its_code(int status)
    {
        _server.Respond("/bad", status, Encoding.UTF8.GetBytes("nope"));

        var request = Finish(_loader.Get(_server.Url("/bad")));

        Assert.False(request.Succeeded);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(status.ToString(), request.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Silent_server_times_out(bool afterHeaders)
    {
        _server.Route("/slow", async (s, t) =>
        {
            if (afterHeaders)
            {
                // Announces 10 bytes but sends 3, so the client has its headers and then waits for
                // a body that never completes.
                await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\nabc"), t);
                await s.FlushAsync(t);
            }
            await Task.Delay(Timeout.Infinite, t);
        });
        // Far below Patience, so it is the loader's own limit that ends the request, both before
        // the headers and in the middle of the body.
        _loader.Timeout = TimeSpan.FromMilliseconds(200);

        var request = Finish(_loader.Get(_server.Url("/slow")));

        Assert.False(request.Succeeded);
        Assert.Contains("timed out", request.Error);
    }

    /// <summary>
    /// The cap is inclusive: with MaxBytes at 1000, a body of 1000 bytes passes and one of 1001
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(1000, true, true)]
    [InlineData(1001, true, false)]
    [InlineData(1000, false, true)]
    [InlineData(5000, false, false)]
    public void Body_over_the_size_cap_fails(int size, bool declaresLength, bool succeeds)
    {
        var body = new byte[size];
        _server.Route("/big", async (s, t) =>
        {
            // Without a declared length the cap must hold while reading.
            var head = declaresLength
                ? $"HTTP/1.1 200 OK\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head), t);
            await s.WriteAsync(body, t);
        });
        _loader.MaxBytes = 1000;

        var request = Finish(_loader.Get(_server.Url("/big")));

        Assert.Equal(succeeds, request.Succeeded);
        if (succeeds) Assert.Equal(size, request.Bytes.Length);
        else Assert.Contains("larger than 1000", request.Error);
    }

    [Fact]
    public void File_address_reads_the_local_file()
    {
        // The space becomes %20 in the address, so the loader has to decode it to find the file.
        var path = _dir.File("banner data.bin");
        var content = new byte[] { 0, 1, 2, 250, 255 };
        File.WriteAllBytes(path, content);

        var request = Finish(_loader.Get(new Uri(path).AbsoluteUri));

        Assert.True(request.Succeeded);
        Assert.Equal(content, request.Bytes);
    }

    [Fact]
    public void Missing_or_oversized_file_fails()
    {
        var big = _dir.File("big.bin");
        File.WriteAllBytes(big, new byte[2000]);
        _loader.MaxBytes = 1000;

        var missing = _loader.Get(new Uri(_dir.File("absent.txt")).AbsoluteUri);
        // Both requests are open at once. Pumping for the first may complete the second as well,
        // in which case its Finish returns straight away.
        var tooBig = _loader.Get(new Uri(big).AbsoluteUri);
        Finish(missing);
        Finish(tooBig);

        Assert.False(missing.Succeeded);
        Assert.Contains("not found", missing.Error);
        Assert.False(tooBig.Succeeded);
        Assert.Contains("larger than 1000", tooBig.Error);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void File_address_of_a_pipe_device_or_folder_fails_within_the_timeout(string kind)
    {
        var path = _dir.File("odd");
        StoredFileFixtures.Make(path, kind);
        _loader.Timeout = TimeSpan.FromSeconds(2);
        var clock = Stopwatch.StartNew();

        var request = Finish(_loader.Get(new Uri(path).AbsoluteUri));

        Assert.False(request.Succeeded);
        // The message shows that the path was refused for its kind and did not merely run into the
        // 2 s timeout.
        Assert.Contains("not a file", request.Error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4), $"took {clock.Elapsed}");
    }

    /// <summary>
    /// Only addresses with an accepted scheme get through: plain paths and the empty string are
    /// refused along with ftp, javascript and data.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/plain,hello")]
    [InlineData("/etc/hostname")]
    [InlineData("relative/page.html")]
    [InlineData("")]
    public void Other_addresses_are_refused(string url)
    {
        var request = Finish(_loader.Get(url));

        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // A refused address still yields a request that finishes with an error, and it leaves
        // nothing pending.
        Assert.Equal(0, _loader.Pending);
    }

    private sealed class Fetcher : Behaviour
    {
        /// <summary>
        /// Static because the test must set it before the scene builder creates the component.
        /// </summary>
        public static string Url = "";
        public string? Text;
        public int StartFrame, ResumeFrame;

        protected internal override void Start() => StartRoutine(Fetch());

        private IEnumerator Fetch()
        {
            StartFrame = Time.FrameCount;
            var request = Runtime.Web.Get(Url);
            // The routine sleeps until the request is done, so the result is read only after this
            // line.
            yield return request;
            ResumeFrame = Time.FrameCount;
            // Text is set on failure too, so the waiting loop ends and the assertion shows the
            // error.
            Text = request.Succeeded ? request.Text : "failed: " + request.Error;
        }
    }

    [Fact]
    public void Routine_yielding_a_request_resumes_once_it_completes()
    {
        _server.Respond("/news", 200, Encoding.UTF8.GetBytes("fresh news"));
        Fetcher.Url = _server.Url("/news");
        Fetcher? fetcher = null;
        var scenes = new SceneTable().Add(0, "net", ScreenOrientation.Landscape,
            rt => fetcher = rt.CreateNode("fetcher").AddComponent<Fetcher>());
        // The runtime gets this test's loader. Nothing here calls Pump directly, so the answer can
        // arrive only through Step.
        var runtime = new Runtime(new RuntimeOptions { Web = _loader, Scenes = scenes, Log = new MemoryLog() });
        runtime.Boot();

        var clock = Stopwatch.StartNew();
        while (fetcher!.Text == null && clock.Elapsed < Patience)
        {
            runtime.Step(1f / 60f);
            // Gives the network a little real time between frames, since Step does not wait for
            // it.
            Thread.Sleep(1);
        }

        Assert.Equal("fresh news", fetcher.Text);
        Assert.True(fetcher.ResumeFrame > fetcher.StartFrame);
    }
}
