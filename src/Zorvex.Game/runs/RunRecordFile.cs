/*
 * Turns a run into the bytes of a run file and back. Write validates the run with Check, lays its
 * fields out through BodyWriter, compresses them and puts the header in front. Read tests the
 * header in steps, unpacks the body, compares its checksum and hands it to Parse, which takes the
 * fields through BodyReader in the order Write put them and ends with the same Check. Write and
 * Parse carry no field names or tags, so the two must change together. Apart from constants
 * nothing is shared between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Zorvex.Game.Runs;

/// <summary>
/// The run file: "ZVRN", a format number, the length and CRC-32 of the body, then the body Brotli-compressed.
/// The body holds the run's fields and its inputs delta-coded: each input gives the ticks since the one before and
/// its kind, a pointer input its move from the last pointer point, a key input its key code, a network check 1 or 0, all as variable-length
/// numbers. Reading checks everything and refuses what it cannot trust with a <see cref="RunRecordException"/>.
/// </summary>
public static class RunRecordFile
{
    /// <summary>
    /// Read accepts this number alone, so a change to the order or meaning of the body's fields
    /// needs a new one, or older files would be misread instead of refused.
    /// </summary>
    public const int FormatVersion = 1;
    /// <summary>The largest file read: an hour of busy play fits many times over.</summary>
    public const int MaxFileBytes = 1 << 20;
    /// <summary>
    /// Bounds the buffer Read allocates from the length a file claims, before anything is unpacked.
    /// </summary>
    public const int MaxBodyBytes = 8 << 20;
    /// <summary>The longest run kept: one hour of ticks.</summary>
    public const int MaxTicks = 60 * 60 * 60;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and enforced both by Check and by BodyReader.Text.
    /// </summary>
    private const int MaxTextBytes = 256;
    private const int MaxPoint = 1 << 20;
    /// <summary>
    /// 4 bytes of magic, 1 of format, 4 of body length at offset 5 and 4 of checksum at offset 9.
    /// </summary>
    private const int HeaderBytes = 13;
    private static ReadOnlySpan<byte> Magic => "ZVRN"u8;

    public static byte[] Write(RunRecord run)
    {
        // A run that breaks the limits leaves here as an ArgumentException, while one that packs
        // too large throws RunRecordException below; RunStore.Keep catches both.
        Check(run);
        var body = new BodyWriter();
        body.Number(run.GameId);
        body.Number(run.Seed);
        body.Text(run.Build);
        body.Text(run.Ticket);
        body.Text(run.PowerUp);
        body.Number(run.Level);
        // Bit 0 is TutorialShown and bit 1 is Daily, so a daily run with the tutorial shown stores
        // 3.
        body.Number((run.TutorialShown ? 1 : 0) | (run.Daily ? 2 : 0));
        body.Number(run.Tickets);
        body.Number(run.ScreenWidth);
        body.Number(run.ScreenHeight);
        body.Number(run.Ticks);
        body.Number(run.Result);
        body.Number(run.Inputs.Count);
        int tick = 0, x = 0, y = 0;
        foreach (var input in run.Inputs)
        {
            // Check has made the ticks non-decreasing, so the step is never negative: ticks 10,
            // 10, 25 are stored as 10, 0, 15.
            body.Number(input.Tick - tick);
            body.Byte((byte)input.Kind);
            tick = input.Tick;
            // These kinds carry one value in X. They skip the update of x and y, so the next
            // pointer input is still measured from the last pointer point; Parse relies on the
            // same rule.
            if (input.Kind is RunInputKind.KeyDown or RunInputKind.KeyUp or RunInputKind.NetworkCheck)
            {
                body.Number(input.X);
                continue;
            }
            body.Number(input.X - x);
            body.Number(input.Y - y);
            (x, y) = (input.X, input.Y);
        }

        var plain = body.Written;
        // Sized for the worst case of compression, so the output fits even when the body does not
        // shrink; the unused tail is cut off on return.
        var packed = new byte[HeaderBytes + BrotliEncoder.GetMaxCompressedLength(plain.Length)];
        Magic.CopyTo(packed);
        packed[4] = FormatVersion;
        BinaryPrimitives.WriteInt32LittleEndian(packed.AsSpan(5), plain.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(9), Crc32.HashToUInt32(plain));
        if (!BrotliEncoder.TryCompress(plain, packed.AsSpan(HeaderBytes), out var compressed, quality: 9, window: 22))
            throw new InvalidOperationException("The run could not be compressed");
        // The same limit Read applies first, so a file that Read would refuse for its size is not
        // produced.
        if (HeaderBytes + compressed > MaxFileBytes) throw new RunRecordException("The run is too long to be kept");
        return packed.AsSpan(0, HeaderBytes + compressed).ToArray();
    }

    public static RunRecord Read(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxFileBytes) throw new RunRecordException($"The run file is too large ({file.Length} bytes, at most {MaxFileBytes})");
        // Tested before the header's length, so a short file of another sort is reported as not a
        // run file, and only one that starts with the magic as truncated.
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new RunRecordException("This is not a run file");
        if (file.Length < HeaderBytes) throw new RunRecordException("The run file is truncated");
        if (file[4] != FormatVersion) throw new RunRecordException($"The run file has format {file[4]}; this build reads format {FormatVersion}");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[5..]);
        if (length is <= 0 or > MaxBodyBytes) throw new RunRecordException("The run file is corrupted (its length is out of range)");
        var plain = new byte[length];
        // The buffer has exactly the claimed length: longer data makes the call fail, and shorter
        // data is caught by comparing the unpacked count.
        if (!BrotliDecoder.TryDecompress(file[HeaderBytes..], plain, out var unpacked) || unpacked != length)
            throw new RunRecordException("The run file is truncated or corrupted (its data does not unpack)");
        if (Crc32.HashToUInt32(plain) != BinaryPrimitives.ReadUInt32LittleEndian(file[9..]))
            throw new RunRecordException("The run file is corrupted (its checksum does not match)");
        // BodyReader indexes its array without testing for the end, so a body that stops inside a
        // number surfaces as this exception and is translated here.
        try
        {
            return Parse(plain);
        }
        catch (IndexOutOfRangeException)
        {
            throw new RunRecordException("The run file is corrupted (its data ends early)");
        }
    }

    private static RunRecord Parse(byte[] plain)
    {
        var body = new BodyReader(plain);
        var gameId = body.Int();
        var seed = body.Long();
        var build = body.Text();
        var ticket = body.Text();
        var powerUp = body.Text();
        var level = body.Int();
        var flags = body.Int();
        var tickets = body.Int();
        var width = body.Int();
        var height = body.Int();
        var ticks = body.Int();
        var result = body.Long();
        var count = body.Int();
        // An input takes at least three bytes (step, kind, value), so a count above the body's
        // length cannot be true; refusing it first keeps the array allocation in proportion to the
        // file.
        if (count < 0 || count > plain.Length) throw Corrupt("its input count is out of range");
        var inputs = new RunInput[count];
        int tick = 0, x = 0, y = 0;
        for (var i = 0; i < count; i++)
        {
            var step = body.Int();
            if (step < 0) throw Corrupt("its inputs are out of order");
            // A sum past int.MaxValue wraps to a negative tick, below the one before it, which
            // Check then refuses as out of order.
            tick += step;
            var kind = (RunInputKind)body.Byte();
            switch (kind)
            {
                case RunInputKind.KeyDown or RunInputKind.KeyUp:
                    var key = body.Int();
                    if (!Enum.IsDefined((KeyCode)key)) throw Corrupt("it names an unknown key");
                    inputs[i] = new RunInput(tick, kind, key);
                    break;
                case RunInputKind.NetworkCheck:
                    var reachable = body.Int();
                    if (reachable is not (0 or 1)) throw Corrupt("a network check is neither reachable nor not");
                    inputs[i] = new RunInput(tick, kind, reachable);
                    break;
                case RunInputKind.PointerDown or RunInputKind.PointerMove or RunInputKind.PointerUp:
                    // Moves add up from (0, 0): the points (100, 200) and (103, 198) arrive as
                    // 100, 200 and then 3, -2.
                    x += body.Int();
                    y += body.Int();
                    if (Math.Abs(x) > MaxPoint || Math.Abs(y) > MaxPoint) throw Corrupt("a pointer point is out of range");
                    inputs[i] = new RunInput(tick, kind, x, y);
                    break;
                default:
                    throw Corrupt("it holds an unknown kind of input");
            }
        }
        if (!body.AtEnd) throw Corrupt("data follows its inputs");
        var run = new RunRecord
        {
            GameId = gameId, Seed = seed, Build = build, Ticket = ticket, PowerUp = powerUp, Level = level,
            TutorialShown = (flags & 1) != 0, Daily = (flags & 2) != 0, Tickets = tickets,
            ScreenWidth = width, ScreenHeight = height, Ticks = ticks, Result = result, Inputs = inputs,
        };
        // Check reports an ArgumentException, as suits a caller of Write; for a file the same
        // finding means corruption. Its messages are worded to fit inside Corrupt's brackets.
        try
        {
            Check(run);
        }
        catch (ArgumentException e)
        {
            throw Corrupt(e.Message);
        }
        return run;
    }

    private static void Check(RunRecord run)
    {
        if (run.Ticks is < 1 or > MaxTicks) throw new ArgumentException($"its tick count {run.Ticks} is out of range (1 to {MaxTicks})");
        if (run.ScreenWidth is < 1 or > 16384 || run.ScreenHeight is < 1 or > 16384) throw new ArgumentException("its game area is out of range");
        // Ticks count from 0, so a run of 600 ticks may hold inputs at 0 to 599. Testing the last
        // input is enough because the loop below proves the order.
        if (run.Inputs.Count > 0 && run.Inputs[^1].Tick >= run.Ticks) throw new ArgumentException("an input comes after its last tick");
        for (var i = 1; i < run.Inputs.Count; i++)
            if (run.Inputs[i].Tick < run.Inputs[i - 1].Tick) throw new ArgumentException("its inputs are out of order");
        foreach (var text in (ReadOnlySpan<string>)[run.Build, run.Ticket, run.PowerUp])
            if (Encoding.UTF8.GetByteCount(text) > MaxTextBytes) throw new ArgumentException($"a text is longer than {MaxTextBytes} bytes");
    }

    private static RunRecordException Corrupt(string why) => new($"The run file is corrupted ({why})");

    private sealed class BodyWriter
    {
        private readonly MemoryStream bytes = new();

        /// <summary>
        /// A view of the stream's own buffer, cut to the bytes written; take it only after the last
        /// write, since growth replaces the buffer.
        /// </summary>
        public ReadOnlySpan<byte> Written => bytes.GetBuffer().AsSpan(0, (int)bytes.Length);

        public void Byte(byte b) => bytes.WriteByte(b);

        /// <summary>A signed number, zigzag then seven bits a byte.</summary>
        public void Number(long n)
        {
            // Zigzag keeps small negative numbers short: 0, -1, 1, -2 become 0, 1, 2, 3, and -3
            // becomes 5.
            var z = (ulong)((n << 1) ^ (n >> 63));
            while (z >= 0x80)
            {
                // The high bit says more bytes follow, lowest seven bits first: 150 zigzags to 300
                // and is written as AC 02.
                bytes.WriteByte((byte)(z | 0x80));
                z >>= 7;
            }
            bytes.WriteByte((byte)z);
        }

        public void Text(string text)
        {
            var utf8 = Encoding.UTF8.GetBytes(text);
            Number(utf8.Length);
            bytes.Write(utf8);
        }
    }

    private sealed class BodyReader(byte[] bytes)
    {
        /// <summary>
        /// The position of the next unread byte, moved on by every read, so the order of calls
        /// decides what each one gets.
        /// </summary>
        private int at;

        public bool AtEnd => at == bytes.Length;

        public byte Byte() => bytes[at++];

        public long Long()
        {
            ulong z = 0;
            for (var shift = 0; ; shift += 7)
            {
                // Ten bytes (shifts 0 to 63) are enough for 64 bits; an eleventh is refused.
                if (shift > 63) throw Corrupt("a number is too long");
                var b = bytes[at++];
                z |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) break;
            }
            // Undoes the zigzag: 5 gives 2 ^ -1, which is -3.
            return (long)(z >> 1) ^ -(long)(z & 1);
        }

        public int Int()
        {
            var n = Long();
            return n is >= int.MinValue and <= int.MaxValue ? (int)n : throw Corrupt("a number is out of range");
        }

        public string Text()
        {
            var length = Int();
            // The length is bounded before it is added to the position, so the sum cannot
            // overflow.
            if (length < 0 || length > MaxTextBytes || at + length > bytes.Length) throw Corrupt("a text is out of range");
            var text = Encoding.UTF8.GetString(bytes, at, length);
            at += length;
            return text;
        }
    }
}
