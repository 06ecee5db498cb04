using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace SnackStack.MakerServer.Endpoints;

/// <summary>
/// Reads a request body up to a stated size, counting as it reads; a longer body is refused, not read.
/// </summary>
public static class BoundedBody
{
    /// <summary>The body, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int maxBytes, CancellationToken cancel)
    {
        Limit(request.HttpContext, maxBytes);
        if (request.ContentLength > maxBytes)
            return null;
        var buffer = new MemoryStream();
        byte[] chunk = new byte[8192];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException ex) when (ex.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Tells the server itself to stop taking the body past the bound, for readers other than this one.
    /// </summary>
    public static void Limit(HttpContext context, long maxBytes)
    {
        var feature = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (feature is { IsReadOnly: false })
            feature.MaxRequestBodySize = maxBytes;
    }
}
