/*
 * Runs the geography request of PrivacyPolicyManager against an HttpListener on the loopback
 * address and checks the callback, the stored preference and the log. A test starts the listener
 * with Serve and hands its address to Request, which steps frames until the callback has come or
 * ten seconds are over. Host, timeout and stored answer are static state of PrivacyPolicyManager,
 * so the host has to be set before anything is asked. Dispose closes the listener, and that ends
 * the serving loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Twistrel.Engine;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

/// <summary>The geography request against a small service on 127.0.0.1.</summary>
public sealed class GeographyTests : EngineTest
{
    /// <summary>
    /// Stays null in a test that never calls Serve. Serve overwrites it and Dispose closes only
    /// what it holds, so call Serve once per test.
    /// </summary>
    HttpListener? _listener;

    public override void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which the loop in Serve takes as its
        // signal to return.
        _listener?.Close();
        base.Dispose();
    }

    static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again before the return, so that
        // a listener can bind it, or so that a connection to it is refused.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Serves every request with the status and body, after the delay; gives the host.</summary>
    string Serve(int status, string body, int delayMs)
    {
        int port = FreePort();
        _listener = new HttpListener();
        _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        _listener.Start();
        var listener = _listener;
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try { ctx = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                // The captured parameter itself is changed: one request to a wrong path turns this
                // answer and the later ones into 404, so a wrong address shows up as a failed
                // request.
                if (ctx.Request.Url!.AbsolutePath != PrivacyPolicyManager.GeographyPath) status = 404;
                // The wait comes before anything is written, so the client sees not even a status
                // until it is over.
                if (delayMs > 0) await Task.Delay(delayMs);
                // A client that has timed out may be gone by now. Its write error is swallowed so
                // that the loop goes on to the next request.
                try
                {
                    ctx.Response.StatusCode = status;
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await ctx.Response.OutputStream.WriteAsync(bytes);
                    ctx.Response.Close();
                }
                catch (Exception) { }
            }
        });
        return $"http://127.0.0.1:{port}";
    }

    (bool Called, ResponseData? Answer) Request(string host)
    {
        PrivacyPolicyManager.ServiceHost = host;
        // Far below the 2000 ms delay of the slow row in Failures, so that row ends in the timeout
        // and not in its 200 answer.
        PrivacyPolicyManager.GeographyTimeout = TimeSpan.FromMilliseconds(300);
        bool called = false;
        ResponseData? answer = null;
        PrivacyPolicyManager.RequestGeography(a => { called = true; answer = a; });
        // Real time, not game time. If the callback never comes, the result is (false, null) and
        // the caller's first assertion fails.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!called && DateTime.UtcNow < until)
        {
            // The callback is awaited by stepping frames, and the sleep gives the listener's task
            // real time to answer between them.
            Frames(1);
            Thread.Sleep(5);
        }
        return (called, answer);
    }

    [Theory]
    [InlineData("{\"status\":{\"code\":0},\"data\":{\"needPrivacyAgreement\":true}}", 1)]
    [InlineData("{\"status\":{\"code\":0},\"data\":{\"needPrivacyAgreement\":false}}", 0)]
    public void A_good_answer_stores_whether_a_us_player_must_agree(string body, int stored)
    {
        var (called, answer) = Request(Serve(200, body, 0));
        Assert.True(called);
        Assert.NotNull(answer);
        // The default of -1 tells a missing key from a stored 0, so the false row proves that the
        // answer was written.
        Assert.Equal(stored, Prefs.GetInt(PrivacyPolicyManager.UsShowKey, -1));
        Assert.Equal(stored == 1, PrivacyPolicyManager.NeedShowByNetwork);
    }

    /// <summary>
    /// Each row holds the status, the body, the delay in ms and the start of the expected log line;
    /// the end is left open where the error text varies. A literal null and an object without data
    /// must log the same message, and a timeout reports code 0 although the service would have sent
    /// 200.
    /// </summary>
    public static TheoryData<int, string, int, string> Failures => new()
    {
        { 200, "{\"status\":{\"code\":3},\"data\":{\"needPrivacyAgreement\":true}}", 0, "[PrivacyPolicyManager] Request geography code error: 3" },
        { 200, "null", 0, "[PrivacyPolicyManager] Request geography response is null" },
        { 200, "{\"status\":{\"code\":0}}", 0, "[PrivacyPolicyManager] Request geography response is null" },
        { 200, "{\"status\":", 0, "[PrivacyPolicyManager] Request geography parse json error: " },
        { 500, "{\"status\":{\"code\":0},\"data\":{\"needPrivacyAgreement\":true}}", 0, "[PrivacyPolicyManager] Request geography error, code: 500, error: " },
        { 200, "{\"status\":{\"code\":0},\"data\":{\"needPrivacyAgreement\":true}}", 2000, "[PrivacyPolicyManager] Request geography error, code: 0, error: Request timeout" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_calls_back_with_nothing_and_logs_why(int status, string body, int delayMs, string logged)
    {
        var (called, answer) = Request(Serve(status, body, delayMs));
        Assert.True(called);
        Assert.Null(answer);
        // A failure must leave no stored answer, since a stored one keeps QueryGeography from
        // asking again.
        Assert.False(Prefs.HasKey(PrivacyPolicyManager.UsShowKey));
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text.StartsWith(logged));
    }

    [Fact]
    public void A_refused_connection_calls_back_with_nothing()
    {
        // The port was just released and nobody listens on it. No HTTP status ever arrives, hence
        // code 0 in the log.
        var (called, answer) = Request($"http://127.0.0.1:{FreePort()}");
        Assert.True(called);
        Assert.Null(answer);
        Assert.Contains(Logged, l => l.text.StartsWith("[PrivacyPolicyManager] Request geography error, code: 0, error: "));
    }

    [Theory]
    [InlineData("US", false, true)]
    [InlineData("US", true, false)]
    [InlineData("DE", false, false)]
    public void The_query_asks_only_for_a_us_device_with_no_stored_answer_while_the_network_is_reachable(string country, bool stored, bool asks)
    {
        var host = Serve(200, "{\"status\":{\"code\":0},\"data\":{\"needPrivacyAgreement\":true}}", 0);
        PrivacyPolicyManager.ServiceHost = host;
        // Even a stored false counts as an answer, which is why this row expects no request.
        if (stored) PrivacyPolicyManager.NeedShowByNetwork = false;
        bool called = false;
        PrivacyPolicyManager.QueryGeography(country, _ => called = true);
        // The asking row may end early and gets ten seconds; the others have to sit out the full
        // 0.3 seconds to show that no callback comes.
        var until = DateTime.UtcNow.AddSeconds(asks ? 10 : 0.3);
        while (!called && DateTime.UtcNow < until) { Frames(1); Thread.Sleep(5); }
        Assert.Equal(asks, called);

        Twistrel.Engine.Platform.NetworkReachability.IsReachable = false;
        // With the stored answer gone and the country US, the unreachable network is the only
        // reason left for not asking.
        Prefs.DeleteKey(PrivacyPolicyManager.UsShowKey);
        called = false;
        PrivacyPolicyManager.QueryGeography("US", _ => called = true);
        Frames(5);
        Assert.False(called);
    }
}
