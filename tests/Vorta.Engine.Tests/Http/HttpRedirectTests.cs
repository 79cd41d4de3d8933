using System.Text;
using Vorta.Engine.Net.Http;
using Vorta.TestSupport;

namespace Vorta.Engine.Tests.Http;

public class HttpRedirectTests
{
    private const string Secret = "{\"command\":\"login\", \"password\":\"digest-of-the-teacher\"}";

    private static HttpRequest Finished(HttpRequest request)
    {
        Patience.WaitUntil(() => request.IsDone, "the request to finish");
        return request;
    }

    private static HttpRequest Send(string how, string url) => how switch
    {
        "post" => HttpService.Post(url, Secret, "application/json; charset=UTF-8"),
        "form" => HttpService.PostForm(url, [new KeyValuePair<string, string>("json", Secret)]),
        _ => HttpService.Get(url),
    };

    private static int Port(LoopbackHttpServer server) => new Uri(server.Url).Port;

    [Theory]
    [InlineData(307, "post", "port")]
    [InlineData(308, "form", "port")]
    [InlineData(301, "post", "port")]
    [InlineData(302, "form", "port")]
    [InlineData(303, "post", "port")]
    [InlineData(307, "get", "port")]
    [InlineData(307, "post", "scheme")]
    [InlineData(308, "form", "host")]
    [InlineData(302, "get", "host")]
    public void ARedirectToAnotherOriginIsRefusedAndSendsNothingThere(int status, string how, string differs)
    {
        using var elsewhere = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", "taken"u8.ToArray()));
        string? target = null;
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteRedirect(stream, status, target!));
        target = differs switch
        {
            "port" => elsewhere.Url + "Core.php",
            "scheme" => $"https://127.0.0.1:{Port(server)}/Core.php",
            _ => $"http://localhost:{Port(server)}/Core.php",
        };

        var request = Finished(Send(how, server.Url + "Core.php"));

        Assert.True(request.RedirectRefused, request.Error);
        Assert.False(request.Succeeded);
        Assert.Contains(target, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Empty(request.Bytes);
        // What reaches a listener is recorded before it answers, so a followed redirect would show here by now.
        Assert.Empty(elsewhere.Received);
        Assert.Single(server.Received);
    }

    [Theory]
    [InlineData(307, "post", "POST", true)]
    [InlineData(308, "form", "POST", true)]
    [InlineData(303, "post", "GET", false)]
    [InlineData(302, "form", "GET", false)]
    [InlineData(301, "get", "GET", false)]
    public void ARedirectWithinTheOriginIsFollowed(int status, string how, string method, bool bodyAgain)
    {
        using var server = new LoopbackHttpServer((request, stream) => request.Path == "/Core.php"
            ? LoopbackHttpServer.WriteRedirect(stream, status, "/moved/Core.php?x=1")
            : LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", "{\"error\":\"false\"}"u8.ToArray()));

        var request = Finished(Send(how, server.Url + "Core.php"));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("{\"error\":\"false\"}", request.Text);
        var received = server.Received.ToArray();
        Assert.Equal(2, received.Length);
        Assert.Equal("/moved/Core.php?x=1", received[1].Path);
        Assert.Equal(method, received[1].Method);
        Assert.Equal(bodyAgain ? received[0].Body : [], received[1].Body);
    }

    [Fact]
    public void MutatedRedirectTargetsNeverReachAnotherListener()
    {
        using var elsewhere = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", "taken"u8.ToArray()));
        var targets = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = new LoopbackHttpServer((request, stream) =>
            request.Path.StartsWith("/start", StringComparison.Ordinal) && targets.TryDequeue(out var target)
                ? LoopbackHttpServer.WriteRedirect(stream, 307, target)
                : LoopbackHttpServer.WriteAnswer(stream, "HTTP/1.1 200 OK", "home"u8.ToArray()));
        var (home, other) = (Port(server), Port(elsewhere));
        var valid = $"http://127.0.0.1:{other}/Core.php";
        string[] crafted =
        [
            $"HTTP://127.0.0.1:{other}/Core.php", $"//127.0.0.1:{other}/Core.php", $"http://127.0.0.1:{other}", $"http://anna@127.0.0.1:{other}/",
            $"http://127.0.0.1:{home}@127.0.0.1:{other}/", $"http:/\\127.0.0.1:{other}/", $"\\\\127.0.0.1:{other}/", $"http://127.1:{other}/",
            $"http://2130706433:{other}/", $"http://0x7f.0.0.1:{other}/", $"http://127.0.0.1.:{other}/", $"http://localhost:{other}/",
            $"/..//127.0.0.1:{other}/", $" http://127.0.0.1:{other}/ ", $"http://127.0.0.1:0{other}/", $"http://127.0.0.1:{other}#@127.0.0.1:{home}/",
            $"http://127.0.0.1:{home}.127.0.0.1:{other}/", $"http%3A%2F%2F127.0.0.1%3A{other}%2F", $"ws://127.0.0.1:{other}/", $"file:///etc/passwd",
        ];
        var random = new Random(42);
        const string alphabet = ":/\\@.%#?[]0123456789abcdefx ";
        var mutated = Enumerable.Range(0, 150).Select(_ =>
        {
            var text = new StringBuilder(valid);
            for (var edits = random.Next(1, 4); edits > 0; edits--)
            {
                var at = random.Next(text.Length);
                switch (random.Next(3))
                {
                    case 0: text.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                    case 1: text.Remove(at, 1); break;
                    default: text[at] = alphabet[random.Next(alphabet.Length)]; break;
                }
            }
            return text.ToString();
        });

        foreach (var target in crafted.Concat(mutated))
        {
            targets.Enqueue(target);
            var request = Finished(HttpService.Post(server.Url + "start", Secret, "application/json"));

            Assert.True(request.RedirectRefused || request.Text != "taken", target + " reached the other listener");
            Assert.True(elsewhere.Received.IsEmpty, target + " reached the other listener");
        }
    }

    [Fact]
    public void EndlessRedirectsWithinTheOriginEndAsAFailure()
    {
        using var server = new LoopbackHttpServer((_, stream) => LoopbackHttpServer.WriteRedirect(stream, 307, "/again"));

        var request = Finished(HttpService.Post(server.Url, Secret, "application/json"));

        Assert.False(request.Succeeded);
        Assert.Contains("redirects", request.Error);
        Assert.Equal(HttpService.MaxRedirects + 1, server.Received.Count);
    }

    [Fact]
    public void ARedirectWithoutATargetIsAnErrorStatus()
    {
        using var server = new LoopbackHttpServer((_, stream) =>
            stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 307 Temporary Redirect\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")).AsTask());

        var request = Finished(HttpService.Post(server.Url, Secret, "application/json"));

        Assert.Equal("HTTP/1.1 307 Temporary Redirect", request.Error);
        Assert.False(request.RedirectRefused);
    }
}
