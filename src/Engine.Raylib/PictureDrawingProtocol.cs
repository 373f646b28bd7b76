using System;
using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace KitchenBuddies.Engine.Raylib;

/// <summary>
/// What the game and its drawing process say to each other over the drawing process's standard
/// input and output. The game first sends a greeting and the data folder, then requests: a mark,
/// the id, the width, the height, the picture's name and the SVG text. The process answers each
/// with a mark, the id, the outcome and a message. Numbers are 32-bit little-endian; texts are a
/// byte length and UTF-8. Every length and size is checked against a bound before anything is
/// read, so a garbled stream ends the talk instead of asking for gigabytes.
/// </summary>
internal static class PictureDrawingProtocol
{
    /// <summary>The first text the game sends; a process that reads anything else stops.</summary>
    public const string Greeting = "kitchen-buddies pictures 1";

    private const int c_requestMark = 0x5244424B; // "KBDR"
    private const int c_answerMark = 0x4144424B; // "KBDA"
    private const int c_maxSide = 16384;
    private const int c_maxNameBytes = 4096;
    private const int c_maxMessageBytes = 4096;
    private const int c_maxPathBytes = 16384;
    private const int c_maxSvgBytes = 32 * 1024 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the greeting and the data folder the rasters are stored under.</summary>
    public static void WriteGreeting(BinaryWriter writer, string dataDirectory)
    {
        WriteText(writer, Greeting);
        WriteText(writer, dataDirectory);
        writer.Flush();
    }

    /// <summary>The data folder from a greeting; null when the stream ends or says something else.</summary>
    public static string? ReadGreeting(BinaryReader reader)
    {
        try
        {
            return ReadText(reader, c_maxPathBytes) == Greeting ? ReadText(reader, c_maxPathBytes) : null;
        }
        catch (Exception exception) when (exception is EndOfStreamException or InvalidDataException or DecoderFallbackException)
        {
            return null;
        }
    }

    public static void WriteRequest(BinaryWriter writer, PictureRequest request)
    {
        writer.Write(c_requestMark);
        writer.Write(request.Id);
        writer.Write(request.Width);
        writer.Write(request.Height);
        WriteText(writer, request.Name);
        WriteText(writer, request.SvgText);
        writer.Flush();
    }

    /// <summary>The next request; null when the stream has ended.</summary>
    /// <exception cref="InvalidDataException">The stream holds something that is not a request.</exception>
    public static PictureRequest? ReadRequest(BinaryReader reader)
    {
        if (!TryReadMark(reader, c_requestMark))
        {
            return null;
        }

        var id = reader.ReadInt32();
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (width is < 1 or > c_maxSide || height is < 1 or > c_maxSide)
        {
            throw new InvalidDataException($"a request asks for a {width}x{height} picture");
        }

        return new PictureRequest(id, width, height, ReadText(reader, c_maxNameBytes), ReadText(reader, c_maxSvgBytes));
    }

    public static void WriteAnswer(BinaryWriter writer, PictureAnswer answer)
    {
        writer.Write(c_answerMark);
        writer.Write(answer.Id);
        writer.Write((int)answer.Outcome);
        var message = answer.Message;
        if (s_utf8.GetByteCount(message) > c_maxMessageBytes)
        {
            message = message[..(c_maxMessageBytes / 4)];
        }

        WriteText(writer, message);
        writer.Flush();
    }

    /// <summary>The next answer; null when the stream has ended between answers.</summary>
    /// <exception cref="InvalidDataException">The stream holds something that is not an answer.</exception>
    public static PictureAnswer? ReadAnswer(BinaryReader reader)
    {
        if (!TryReadMark(reader, c_answerMark))
        {
            return null;
        }

        var id = reader.ReadInt32();
        var outcome = reader.ReadInt32();
        if (!Enum.IsDefined((DrawOutcome)outcome))
        {
            throw new InvalidDataException($"an answer has the outcome {outcome}");
        }

        return new PictureAnswer(id, (DrawOutcome)outcome, ReadText(reader, c_maxMessageBytes));
    }

    private static bool TryReadMark(BinaryReader reader, int expected)
    {
        Span<byte> mark = stackalloc byte[sizeof(int)];
        var read = reader.Read(mark);
        if (read == 0)
        {
            return false;
        }

        if (read < mark.Length)
        {
            reader.BaseStream.ReadExactly(mark[read..]);
        }

        if (BinaryPrimitives.ReadInt32LittleEndian(mark) != expected)
        {
            throw new InvalidDataException("the stream is out of step (no mark where one belongs)");
        }

        return true;
    }

    private static void WriteText(BinaryWriter writer, string text)
    {
        var bytes = s_utf8.GetBytes(text);
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    private static string ReadText(BinaryReader reader, int maxBytes)
    {
        var length = reader.ReadInt32();
        if (length < 0 || length > maxBytes)
        {
            throw new InvalidDataException($"a text of {length} bytes (at most {maxBytes} belong here)");
        }

        var bytes = reader.ReadBytes(length);
        if (bytes.Length < length)
        {
            throw new EndOfStreamException();
        }

        try
        {
            return s_utf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("a text is not UTF-8");
        }
    }
}
