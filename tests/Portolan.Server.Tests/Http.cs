/*
 * Awaits a pending request, reads its status and text and disposes the response; TextAsync builds
 * on ReadAsync and fails the test on any status but 200.
 */
using System.Net;

namespace Portolan.Server.Tests;

/// <summary>Small helpers for reading replies.</summary>
public static class Http
{
    public static async Task<(HttpStatusCode status, string text)> ReadAsync(this Task<HttpResponseMessage> pending)
    {
        using var response = await pending.ConfigureAwait(false);
        return (response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
    }

    /// <summary>The reply text of a request that must succeed.</summary>
    public static async Task<string> TextAsync(this Task<HttpResponseMessage> pending)
    {
        var (status, text) = await pending.ReadAsync().ConfigureAwait(false);
        // The reply text goes into the message because refusals state their reason there.
        Assert.True(status == HttpStatusCode.OK, $"HTTP {(int)status}: {text}");
        return text;
    }
}
