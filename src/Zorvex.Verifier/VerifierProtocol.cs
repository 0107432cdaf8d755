using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvex.Verifier;

/// <summary>What the verifier answers for one run file: the replay's outcome, or why it could not be replayed.</summary>
public sealed record VerifierReply(
    [property: JsonPropertyName("finished")] bool Finished,
    [property: JsonPropertyName("result")] long Result,
    [property: JsonPropertyName("ticks")] int Ticks,
    [property: JsonPropertyName("hash")] string EndStateHash,
    [property: JsonPropertyName("error")] string? Error = null);

/// <summary>
/// The verifier's pipe: the server writes a run file as a frame to its standard input, the verifier answers one
/// frame on its standard output. A frame is a 4-byte little-endian length, then that many bytes; an answer's bytes
/// are the UTF-8 JSON of a <see cref="VerifierReply"/>. The input's end stops the verifier.
/// </summary>
public static class VerifierProtocol
{
    /// <summary>The largest frame either side accepts.</summary>
    public const int MaxFrameBytes = 4 << 20;

    public static async Task WriteFrameAsync(Stream stream, ReadOnlyMemory<byte> payload, CancellationToken ct = default)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, payload.Length);
        await stream.WriteAsync(length, ct);
        await stream.WriteAsync(payload, ct);
        await stream.FlushAsync(ct);
    }

    /// <summary>The next frame, or null at the end of the stream; a frame cut short or too large is an error.</summary>
    public static async Task<byte[]?> ReadFrameAsync(Stream stream, CancellationToken ct = default)
    {
        var length = new byte[4];
        var read = await stream.ReadAtLeastAsync(length, 4, throwOnEndOfStream: false, ct);
        if (read == 0) return null;
        if (read < 4) throw new EndOfStreamException("The pipe ended inside a frame's length");
        var size = BinaryPrimitives.ReadInt32LittleEndian(length);
        if (size is < 0 or > MaxFrameBytes) throw new InvalidDataException($"A frame of {size} bytes");
        var payload = new byte[size];
        await stream.ReadExactlyAsync(payload, ct);
        return payload;
    }

    public static Task WriteReplyAsync(Stream stream, VerifierReply reply, CancellationToken ct = default) =>
        WriteFrameAsync(stream, JsonSerializer.SerializeToUtf8Bytes(reply), ct);

    public static async Task<VerifierReply?> ReadReplyAsync(Stream stream, CancellationToken ct = default) =>
        await ReadFrameAsync(stream, ct) is { } frame
            ? JsonSerializer.Deserialize<VerifierReply>(frame) ?? throw new InvalidDataException("An empty reply")
            : null;
}
