/*
 * Tests RunRecordFile by writing a sample run and reading it back, by limiting the file size, and
 * by damaging good files and expecting a RunRecordException that names the reason. The damage is
 * done at fixed offsets: the format number is at byte 4, the body length at 5, the CRC-32 of the
 * unpacked body at 9 and the Brotli-packed body from 13 on. A change of that layout must be
 * carried into the offsets used here.
 */
using System.Buffers.Binary;
using Zorvex.Engine;
using Zorvex.Game.Runs;

namespace Zorvex.Game.Tests.Runs;

/// <summary>The run file keeps every field and input, and refuses whatever it cannot trust with one clear exception.</summary>
public sealed class RunRecordFileTests
{
    /// <summary>
    /// Each group adds six inputs on ticks 7i to 7i + 4, so the default three groups end at tick
    /// 18, well inside the 4000 ticks. The values include awkward ones: a negative seed, positions
    /// outside the 540 by 960 screen, two inputs in one tick and both network answers.
    /// </summary>
    private static RunRecord Sample(int inputs = 3) => new()
    {
        GameId = 12, Seed = -8_123_456_789_012, Build = "1.0.0+abc", Ticket = "t-77", PowerUp = "shield", Level = 9,
        TutorialShown = true, Daily = true, Tickets = 0, ScreenWidth = 540, ScreenHeight = 960, Ticks = 4000, Result = 1_318_119,
        Inputs = [.. Enumerable.Range(0, inputs).SelectMany(i => new[]
        {
            new RunInput(i * 7, RunInputKind.PointerDown, 540 - i, 300 + i),
            new RunInput(i * 7 + 1, RunInputKind.PointerMove, -20, 2100),
            new RunInput(i * 7 + 1, RunInputKind.KeyDown, (int)KeyCode.Space),
            new RunInput(i * 7 + 3, RunInputKind.PointerUp, -20, 2100),
            new RunInput(i * 7 + 3, RunInputKind.KeyUp, (int)KeyCode.Space),
            new RunInput(i * 7 + 4, RunInputKind.NetworkCheck, i % 2),
        })],
    };

    [Fact]
    public void A_run_reads_back_as_it_was_written()
    {
        var run = Sample();
        var back = RunRecordFile.Read(RunRecordFile.Write(run));
        // Record equality compares an array member by reference, so the inputs are emptied on both
        // sides here and compared element by element below.
        Assert.Equal(run with { Inputs = [] }, back with { Inputs = [] });
        Assert.Equal(run.Inputs, back.Inputs);
    }

    [Fact]
    public void A_minute_of_a_finger_dragging_every_tick_stays_under_8_KB()
    {
        // 3600 ticks are a minute at 60 per second. The finger follows a curve, so its position
        // keeps changing, and the limit leaves about 2.3 bytes for each input (8192 / 3600).
        var drag = Enumerable.Range(0, 3600).Select(t => new RunInput(t, t % 600 == 0 ? RunInputKind.PointerDown : RunInputKind.PointerMove,
            540 + (int)(300 * MathF.Sin(t * 0.05f)), 400 + (int)(120 * MathF.Cos(t * 0.031f)))).ToArray();
        var file = RunRecordFile.Write(Sample() with { Ticks = 3600, Inputs = drag });
        Assert.True(file.Length <= 8 * 1024, $"{file.Length} bytes");
    }

    /// <summary>
    /// The first text selects the damage in the switch below, the second must occur in the message.
    /// A kind without an arm of its own falls through to the forged tick count, so a new row needs
    /// a new arm.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "truncated" },
        { "header only", "truncated" },
        { "corrupted body", "corrupted" },
        { "corrupted checksum", "checksum" },
        { "oversized", "too large" },
        { "foreign", "not a run file" },
        { "empty", "not a run file" },
        { "newer format", "format 9" },
        { "tick count out of range", "tick count" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_trusted_is_refused_with_a_clear_message(string kind, string says)
    {
        var good = RunRecordFile.Write(Sample());
        // The cuts and flips aim at different checks: 8 bytes end inside the 13-byte header, byte
        // 10 lies in the checksum, and the third byte from the end lies in the packed body.
        var bad = kind switch
        {
            "truncated" => good[..^5],
            "header only" => good[..8],
            "corrupted body" => Flip(good, good.Length - 3),
            "corrupted checksum" => Flip(good, 10),
            "oversized" => [.. good, .. new byte[RunRecordFile.MaxFileBytes]],
            "foreign" => "\x89PNG\r\n\x1a\n and more bytes"u8.ToArray(),
            "empty" => [],
            "newer format" => Set(good, 4, 9),
            _ => RunRecordFileForged(),
        };
        var refusal = Assert.Throws<RunRecordException>(() => RunRecordFile.Read(bad));
        Assert.Contains(says, refusal.Message);
    }

    /// <summary>
    /// A run needs at least one tick, its inputs must fit within its ticks (the sample's reach 18,
    /// so 2 is too few), and a 300-character power-up is too long. ThrowsAny also accepts
    /// subclasses of ArgumentException.
    /// </summary>
    [Fact]
    public void A_run_it_cannot_hold_is_not_written()
    {
        Assert.ThrowsAny<ArgumentException>(() => RunRecordFile.Write(Sample() with { Ticks = 0 }));
        Assert.ThrowsAny<ArgumentException>(() => RunRecordFile.Write(Sample() with { Ticks = 2 }));
        Assert.ThrowsAny<ArgumentException>(() => RunRecordFile.Write(Sample() with { PowerUp = new string('x', 300) }));
    }

    private static byte[] Flip(byte[] file, int at)
    {
        // Works on a copy so the good file stays intact; XOR with a nonzero value changes the byte
        // whatever it held.
        var copy = file.ToArray();
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Set(byte[] file, int at, byte value)
    {
        var copy = file.ToArray();
        copy[at] = value;
        return copy;
    }

    /// <summary>A well-formed file whose body claims more ticks than a run may have (written around the check, as a forger would).</summary>
    private static byte[] RunRecordFileForged()
    {
        // Write refuses more than MaxTicks, so the forgery starts from the largest run allowed,
        // without inputs, and raises the count afterwards.
        var good = RunRecordFile.Write(Sample(inputs: 0) with { Ticks = RunRecordFile.MaxTicks });
        var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(5))];
        Assert.True(System.IO.Compression.BrotliDecoder.TryDecompress(good.AsSpan(13), body, out _));
        // The tick count is the zigzag varint just before the result and the input count; bump its last byte.
        var tickAt = IndexOfTicks(body);
        // Turns 0x1A into 0x1C, which adds 2 × 16384 to the coded 432000; halved, the count
        // becomes 232384 instead of 216000. The varint keeps its length, so the body length in the
        // header still holds.
        body[tickAt] += 2;
        var packed = new byte[13 + System.IO.Compression.BrotliEncoder.GetMaxCompressedLength(body.Length)];
        good.AsSpan(0, 13).CopyTo(packed);
        // The checksum is renewed over the changed body, or the reader would stop there and never
        // reach the tick count.
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(9), System.IO.Hashing.Crc32.HashToUInt32(body));
        Assert.True(System.IO.Compression.BrotliEncoder.TryCompress(body, packed.AsSpan(13), out var written));
        return packed[..(13 + written)];
    }

    private static int IndexOfTicks(byte[] body)
    {
        // MaxTicks (216000) zigzag-coded is 432000 = 0x80 0xAF 0x1A as a varint; its last byte is the one to change.
        for (var i = 0; i + 2 < body.Length; i++)
            if (body[i] == 0x80 && body[i + 1] == 0xAF && body[i + 2] == 0x1A) return i + 2;
        // Stops the test if the pattern is missing, instead of letting the forgery change some
        // other byte.
        throw new InvalidOperationException("tick count not found");
    }
}
