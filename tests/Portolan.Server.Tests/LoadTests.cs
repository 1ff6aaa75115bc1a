/*
 * Starts one server with an account for each client and one mod, holds the client tasks at a
 * shared gate and releases them together. Clients send through Timed, which files the latency
 * under the request's kind and turns a failed request into an entry in errors and a null reply;
 * Expect adds wrong replies to the same bag. The clients assert nothing while they run: the
 * verdict falls after all have ended, from errors, the uploads noted in sent and the records in
 * the store. Clients share these collections, so they are concurrent ones.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Portolan.Protocol;
using Portolan.Server.Mods;
using Xunit.Abstractions;

namespace Portolan.Server.Tests;

/// <summary>
/// 200 clients at once on loopback, each for a fixed number of rounds of: a typed login, an upload of
/// a save, the download of that record, the mod list, a mod download and an automatic login. Every
/// reply is checked against what was sent; at the end every record is read back. The latencies are
/// reported (median and 99th percentile), not judged. PORTOLAN_LOAD_ROUNDS sets the rounds (default 1).
/// </summary>
public sealed class LoadTests(ITestOutputHelper output)
{
    public const int Clients = 200;

    [Fact]
    [Trait("Category", "Load")]
    public async Task Two_hundred_clients_at_once_lose_and_alter_nothing()
    {
        // NumberStyles.None takes digits only, so an unset variable, "0", "-3" or a number too
        // large all give one round.
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("PORTOLAN_LOAD_ROUNDS"), NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 1;
        await using var server = await LocalServer.StartAsync(o =>
        {
            o.PasswordIterations = 100_000; // the real cost of a login
            o.LoginPerAddress = int.MaxValue; // every client comes from 127.0.0.1
            o.UploadPerAddress = int.MaxValue;
        });
        var ids = new long[Clients];
        // Each iteration writes only its own slot, so the array needs no lock. The space and "|"
        // in the password make the login depend on correct escaping.
        await Parallel.ForAsync(0, Clients, async (i, _) => ids[i] = await server.AddAccountAsync($"captain{i}", $"pass {i} ^|"));
        var mod = await server.AddModAsync(new ModInfo { title = "Load - test", type = 1 },
            [ModPackage.Entry("baseIfo.json", Encoding.UTF8.GetBytes(new string('{', 1) + "\"x\":\"" + new string('s', 50_000) + "\"}"))]);

        // A client awaits each reply before its next request, so one connection per client is
        // enough for all to be in flight at once.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
        {
            BaseAddress = server.baseAddress,
            Timeout = TimeSpan.FromMinutes(5),
        };
        var latencies = new ConcurrentDictionary<string, ConcurrentBag<double>>();
        var errors = new ConcurrentBag<string>();
        var sent = new ConcurrentDictionary<long, string>();
        // Without this option SetResult could run the waiting clients' next steps one after
        // another on its own thread instead of letting them start together.
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        async Task<string?> Timed(string kind, Func<Task<HttpResponseMessage>> send)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                using var response = await send();
                string text = await response.Content.ReadAsStringAsync();
                // Taken once the body has been read, and before the status check, so refused
                // requests count in the latencies too.
                latencies.GetOrAdd(kind, _ => []).Add(watch.Elapsed.TotalMilliseconds);
                if (!response.IsSuccessStatusCode) { errors.Add($"{kind}: HTTP {(int)response.StatusCode} {text}"); return null; }
                return text;
            }
            catch (HttpRequestException e) { errors.Add($"{kind}: {e.Message}"); return null; }
        }

        void Expect(bool ok, string what) { if (!ok) errors.Add(what); }

        async Task Client(int i)
        {
            await start.Task;
            string aid = ids[i].ToString(CultureInfo.InvariantCulture);
            for (int round = 0; round < rounds; round++)
            {
                string? login = await Timed("login", () => http.PostAsync("/tazu/denglu", Form(("zh", $"captain{i}"), ("mm", WebEscape.Escape($"pass {i} ^|")), ("lt", "1"), ("aid", "-1"))));
                // The first field of the reply is the account id. A null reply fails here as well,
                // so one failed request can leave two entries.
                Expect(login?.Split('\u029a')[0] == aid, $"client {i}: login answered {login}");

                string des = WebEscape.Escape($"client {i} round {round} 报告 |");
                // Five parts joined by U+0309, the first made of three values split by U+029C.
                // Client and round numbers make each save unique, so records mixed up between
                // clients show as altered.
                string sdata = WebEscape.Escape(string.Join('\u0309', $"{i}\u029c{round}\u029c" + new string('d', 20_000), "-1", "-1", "-1"));
                string? id = await Timed("upload", () => http.PostAsync("/tazu/dataup", Form(("des", des), ("predata", "-1"), ("sdata", sdata), ("sys", "Load-Linux-1.0-2"))));
                // Without an id there is nothing to download, so the rest of the round is skipped.
                if (id is null) continue;
                // Keyed by record id: if two uploads were given the same id, sent would end up
                // smaller than the number of uploads.
                sent[long.Parse(id, CultureInfo.InvariantCulture)] = des + "|-1|" + sdata;

                string? record = await Timed("download", () => http.SendAsync(Admin(server, "/tazu/downloaddata?id=" + id)));
                // Only the start is compared, because the reply goes on with the sys field after
                // the last "|".
                Expect(record is not null && record.StartsWith(des + "|-1|" + sdata + "|", StringComparison.Ordinal), $"client {i}: record {id} came back altered");

                string? list = await Timed("modlist", () => http.GetAsync("/tazu/modPageList?pn=0&rn=10&dx=1"));
                Expect(list?.StartsWith($"1-{mod.id}|{mod.md5}|", StringComparison.Ordinal) == true, $"client {i}: mod list {list}");

                string? package = await Timed("moddownload", () => http.GetAsync($"/tazu/downMod?id={mod.id}"));
                // Undoes the transport in order, escaping and then Base64, and compares the MD5 of
                // the package bytes with the one published.
                Expect(package is not null && Convert.ToHexStringLower(MD5.HashData(Convert.FromBase64String(WebEscape.Unescape(package)))) == mod.md5, $"client {i}: mod package altered");

                string? auto = await Timed("autologin", () => http.GetAsync($"/tazu/denglu?zh=-1&mm=-1&lt=0&aid={aid}"));
                Expect(auto?.Split('\u029a')[0] == aid, $"client {i}: automatic login answered {auto}");
            }
        }

        var clients = Enumerable.Range(0, Clients).Select(i => Task.Run(() => Client(i))).ToArray();
        var wall = Stopwatch.StartNew();
        start.SetResult();
        await Task.WhenAll(clients);
        wall.Stop();

        // Ten entries are enough to judge by and keep the failure message short.
        Assert.Empty(errors.Take(10));
        Assert.Equal(Clients * rounds, sent.Count);
        Assert.Equal(Clients * rounds, await server.records.CountAsync());
        foreach (var (id, expected) in sent)
        {
            var stored = await server.records.GetAsync(id);
            // A missing record gives null, which differs from the expected text and fails.
            Assert.Equal(expected, stored is null ? null : stored.des + "|" + stored.predata + "|" + stored.sdata);
        }

        var all = latencies.Values.SelectMany(v => v).ToArray();
        var report = new StringBuilder();
        report.AppendLine(CultureInfo.InvariantCulture, $"load on {(LocalServer.usesPostgres ? "PostgreSQL" : "SQLite")}: {Clients} clients x {rounds} rounds, {all.Length} requests in {wall.Elapsed.TotalSeconds:F1} s, 0 errors");
        // Appended after the sort, so the line for all requests comes last.
        foreach (var (kind, values) in latencies.OrderBy(k => k.Key, StringComparer.Ordinal).Append(new("all", new ConcurrentBag<double>(all))))
            report.AppendLine(CultureInfo.InvariantCulture, $"  {kind,-12} n={values.Count,5}  p50 {Percentile(values, 0.50),8:F1} ms  p99 {Percentile(values, 0.99),8:F1} ms");
        output.WriteLine(report.ToString());
        if (Environment.GetEnvironmentVariable("PORTOLAN_LOAD_REPORT") is { Length: > 0 } file) await File.AppendAllTextAsync(file, report.ToString());
    }

    private static FormUrlEncodedContent Form(params (string name, string value)[] fields)
        => new(fields.Select(f => new KeyValuePair<string, string>(f.name, f.value)));

    private static HttpRequestMessage Admin(LocalServer server, string path)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", server.adminToken);
        return request;
    }

    /// <summary>
    /// Nearest rank: with 5 values, p = 0.50 gives ceil(2.5) - 1 = index 2, the middle one, and p =
    /// 0.99 gives ceil(4.95) - 1 = index 4, the largest. No values give 0.
    /// </summary>
    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
