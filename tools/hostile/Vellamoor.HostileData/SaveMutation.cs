/*
 * Tests how the record reader copes with damaged save text. Run picks a sample, has Mutate damage
 * it and passes the result to Read on a task with a time limit. Read returns null for a good
 * outcome and an exception for anything else, and Run sorts that result into whole, refused or
 * fault. ChangedWholeNumber adds a check that a round trip alone cannot make, comparing the
 * numbers of the damaged text with those written out. The helpers at the end find numbers and
 * values by scanning characters, since the damage is done to text and not to parsed JSON.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;

namespace Vellamoor.HostileData;

/// <summary>
/// Damages save files in seeded ways (flipped bytes, cuts, deletions, huge numbers, deep nesting,
/// wrong kinds of value, control characters) and reads each through the record reader. Every read
/// must end quickly, either with a record that writes and reads back the same, or with the
/// reader's own read error.
/// </summary>
public static class SaveMutation
{
    /// <summary>
    /// Many of these lie just outside a number type's range: 4294967306 is 2^32 + 10 and would turn
    /// into 10 if cut to 32 bits. Others, such as 0x10, NaN and 01, are not JSON numbers at all.
    /// </summary>
    private static readonly string[] HugeNumbers =
    {
        "4294967306", "2147483648", "-2147483649", "9223372036854775808", "18446744073709551616",
        "-9223372036854775809", "1e400", "-1e400", "1e-400", "3.4028236e38", "1" + new string('0', 400),
        "0." + new string('0', 400) + "1", "-0", "1.5", "1e2", "0x10", "NaN", "Infinity", "01", "-",
    };

    private static readonly string[] OddValues =
    {
        "null", "true", "false", "\"\"", "\"text\"", "{}", "[]", "[null]", "{\"x\": 1}", "\"\\u0000\"", "\"\\ud800\"", "-1",
    };

    /// <summary>The kinds of damage, in the order the seeded choice picks from.</summary>
    public static readonly string[] Kinds =
    {
        "flip", "truncate", "delete", "huge-number", "deep-nesting", "odd-value", "duplicate", "control-characters",
    };

    /// <summary>
    /// The samples must not be empty. The limit holds for each read and not for the whole run.
    /// </summary>
    public static MutationReport Run(IReadOnlyList<(string Name, string Text)> samples, int count, int seed, TimeSpan limit)
    {
        var random = new Random(seed);
        var faults = new List<string>();
        var times = new List<double>(count);
        var whole = 0;
        var clean = 0;
        var slowest = (Milliseconds: 0.0, Mutation: "");
        for (var i = 0; i < count; i++)
        {
            var (name, text) = samples[random.Next(samples.Count)];
            // The kinds take turns, so 800 mutations give each of the eight kinds 100, while the
            // sample is drawn at random.
            var kind = Kinds[i % Kinds.Length];
            var mutated = Mutate(text, kind, random, out var detail);
            var mutation = $"#{i} {name} {kind} {detail}";

            var watch = Stopwatch.StartNew();
            // Run on a task so that the loop can stop waiting for a read that hangs. Read hands
            // its exceptions back as results, so Wait does not throw them.
            var read = Task.Run(() => Read(mutated));
            if (!read.Wait(limit))
            {
                // A read over the limit counts as a fault and adds no time to the median or the
                // slowest.
                faults.Add($"{mutation}: no answer within {limit.TotalSeconds:0.#} s");
                continue;
            }

            var elapsed = watch.Elapsed.TotalMilliseconds;
            times.Add(elapsed);
            if (elapsed > slowest.Milliseconds)
            {
                slowest = (elapsed, mutation);
            }

            switch (read.Result)
            {
                case null:
                    whole++;
                    break;
                case RecordJsonException:
                    clean++;
                    break;
                // Everything but the reader's own error ends here, including the
                // InvalidDataException that Read makes for an unstable record or a changed number.
                case var other:
                    faults.Add($"{mutation}: {other.GetType().Name}: {other.Message}");
                    break;
            }
        }

        times.Sort();
        // For an even count this is the upper of the two middle times: with four times, index 2
        // takes the third.
        var median = times.Count == 0 ? 0 : times[times.Count / 2];
        return new MutationReport(count, whole, clean, median, slowest.Milliseconds, slowest.Mutation, faults);
    }

    /// <summary>Null when the text read whole and wrote back stable; else what went wrong.</summary>
    private static Exception? Read(string text)
    {
        try
        {
            var record = RecordJson.Deserialize<SaveFileData>(text);
            if (record is null)
            {
                return null;
            }

            // Whatever was read must write and read back as itself.
            var written = RecordJson.Serialize(record);
            // The two texts are compared instead of the records, so any field that is written
            // takes part without a comparison of its own.
            var again = RecordJson.Serialize(RecordJson.Deserialize<SaveFileData>(written)!);
            if (written != again)
            {
                return new InvalidDataException("the record wrote back differently after a second read");
            }

            // And a whole number it accepted must come out as the same number, not wrapped around.
            using var input = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 1024 });
            using var output = JsonDocument.Parse(written);
            var changed = ChangedWholeNumber(input.RootElement, output.RootElement, "$");
            return changed is null ? null : new InvalidDataException($"the whole number at {changed} was read as another");
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>
    /// Walks both trees side by side and returns the path of the first whole number that changed,
    /// or null. Where the kinds differ, as when a number was written as text, nothing is compared.
    /// </summary>
    private static string? ChangedWholeNumber(JsonElement input, JsonElement output, string path)
    {
        switch (input.ValueKind)
        {
            case JsonValueKind.Object when output.ValueKind == JsonValueKind.Object:
                // The last of repeated keys is the one the reader keeps.
                foreach (var group in input.EnumerateObject().GroupBy(p => p.Name))
                {
                    // A key that the output lacks is passed over, since the record need not keep
                    // every key of the damaged text.
                    if (output.TryGetProperty(group.Key, out var written)
                        && ChangedWholeNumber(group.Last().Value, written, $"{path}.{group.Key}") is { } inner)
                    {
                        return inner;
                    }
                }

                return null;
            case JsonValueKind.Array when output.ValueKind == JsonValueKind.Array:
                // Elements are compared by position, up to the end of the shorter array.
                var length = Math.Min(input.GetArrayLength(), output.GetArrayLength());
                for (var i = 0; i < length; i++)
                {
                    if (ChangedWholeNumber(input[i], output[i], $"{path}[{i}]") is { } inner)
                    {
                        return inner;
                    }
                }

                return null;
            case JsonValueKind.Number when output.ValueKind == JsonValueKind.Number:
                var raw = input.GetRawText();
                // Numbers with a point or an exponent pass, as a float may round them. Others are
                // compared as BigInteger, which cannot overflow: 4294967306 written back as 10 is
                // reported. The output is parsed with the Float style because it may be written
                // with an exponent.
                var same = raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0
                    || (BigInteger.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a)
                        && BigInteger.TryParse(output.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var b)
                        && a == b);
                return same ? null : $"{path} ({raw} became {output.GetRawText()})";
            default:
                return null;
        }
    }

    public static string Mutate(string text, string kind, Random random, out string detail)
    {
        // Drawn first for every kind, even for "flip", which does not use it. Adding, removing or
        // moving a draw shifts the random sequence, so an old seed would then give other
        // mutations.
        var at = random.Next(text.Length);
        switch (kind)
        {
            case "flip":
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                var flips = random.Next(1, 9);
                for (var f = 0; f < flips; f++)
                {
                    // Turns over one of the byte's eight bits. The flips are drawn separately, so
                    // two can hit the same bit and cancel out.
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                detail = $"{flips} bits";
                // Invalid UTF-8 decodes to replacement characters, as reading a damaged file would.
                return Encoding.UTF8.GetString(bytes);
            }

            case "truncate":
                detail = $"at {at}";
                // The position is always below the text's length, so at least one character is
                // lost; position 0 leaves nothing.
                return text[..at];
            case "delete":
            {
                // Takes 1 to 199 characters, but stops at the end of the text, where Remove would
                // otherwise throw.
                var length = Math.Min(random.Next(1, 200), text.Length - at);
                detail = $"{length} at {at}";
                return text.Remove(at, length);
            }

            case "huge-number":
            {
                // When the text holds no number outside strings, the length is 0 and the
                // replacement is inserted at the drawn position.
                var number = NumberNear(text, at, out var start, out var length);
                var replacement = HugeNumbers[random.Next(HugeNumbers.Length)];
                detail = $"{number} -> {Shorten(replacement)} at {start}";
                return text[..start] + replacement + text[(start + length)..];
            }

            case "deep-nesting":
            {
                var depth = random.Next(100, 200_000);
                var open = random.Next(2) == 0 ? "[" : "{\"a\":";
                var value = ValueStart(text, at);
                detail = $"{depth} x {open} at {value}";
                // Half of the time the nesting stays unclosed. It goes in front of the old value,
                // which is kept: with depth 2, a value 5 becomes [[1]]5 or [[15.
                var close = random.Next(2) == 0 ? new string(open == "[" ? ']' : '}', depth) : "";
                return text[..value] + string.Concat(Enumerable.Repeat(open, depth)) + "1" + close + text[value..];
            }

            case "odd-value":
            {
                var value = ValueStart(text, at);
                var end = ValueEnd(text, value);
                var replacement = OddValues[random.Next(OddValues.Length)];
                detail = $"{Shorten(text[value..end])} -> {replacement} at {value}";
                return text[..value] + replacement + text[end..];
            }

            case "duplicate":
            {
                // Copies 1 to 1999 characters to a place drawn on its own, which may lie inside
                // the copied part.
                var length = Math.Min(random.Next(1, 2000), text.Length - at);
                var into = random.Next(text.Length);
                detail = $"{length} from {at} into {into}";
                return text.Insert(into, text.Substring(at, length));
            }

            // Handles "control-characters" and any unknown kind. It inserts 1 to 7 characters with
            // codes 0 to 31; tab and line breaks among them are allowed between JSON tokens, so
            // some of these texts can still be read.
            default:
            {
                var junk = new StringBuilder();
                for (var c = random.Next(1, 8); c > 0; c--)
                {
                    junk.Append((char)random.Next(0, 32));
                }

                detail = $"{junk.Length} at {at}";
                return text.Insert(at, junk.ToString());
            }
        }
    }

    private static string NumberNear(string text, int from, out int start, out int length)
    {
        // Goes once round the text: with 10 characters and a start at 8 it visits 8, 9 and then 0
        // to 7.
        for (var i = from; i < text.Length + from; i++)
        {
            var p = i % text.Length;
            // Only the first digit of a run matches. InsideString comes last because it counts
            // from the start of the text each time, which is too slow to do for every character.
            if (char.IsAsciiDigit(text[p]) && (p == 0 || !char.IsAsciiDigit(text[p - 1])) && !InsideString(text, p))
            {
                start = p > 0 && text[p - 1] == '-' ? p - 1 : p;
                var end = p;
                // Signs and exponent letters belong to the number, so 1e-5 is taken whole.
                while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '+' or '-'))
                {
                    end++;
                }

                length = end - start;
                return text.Substring(start, length);
            }
        }

        start = from;
        length = 0;
        return "";
    }

    // Counts quotes before the position; the sample files escape none outside texts.
    private static bool InsideString(string text, int position)
    {
        var quotes = 0;
        for (var i = 0; i < position; i++)
        {
            if (text[i] == '"' && (i == 0 || text[i - 1] != '\\'))
            {
                quotes++;
            }
        }

        // An odd count means a string is still open. In {"a":1} two quotes come before the 1, so
        // it lies outside.
        return quotes % 2 == 1;
    }

    /// <summary>
    /// Takes the next colon, or the first one in the text when none follows. Without any colon the
    /// search gives -1, and the value is taken to start at 0.
    /// </summary>
    private static int ValueStart(string text, int from)
    {
        var colon = text.IndexOf(':', from);
        if (colon < 0)
        {
            colon = text.IndexOf(':');
        }

        var p = colon + 1;
        while (p < text.Length && text[p] == ' ')
        {
            p++;
        }

        return p;
    }

    /// <summary>
    /// Returns the position just after the value. For "[1, 2], 3" from 0 that is 6, because the
    /// comma inside the brackets is at depth 1 and does not end it.
    /// </summary>
    private static int ValueEnd(string text, int start)
    {
        var depth = 0;
        var inString = false;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                if (c == '\\')
                {
                    // Skips the escaped character, so that an escaped quote does not end the
                    // string.
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                    // At depth 0 the string is the whole value; deeper it is only part of an
                    // object or array.
                    if (depth == 0)
                    {
                        return i + 1;
                    }
                }

                continue;
            }

            switch (c)
            {
                case '"':
                    inString = true;
                    break;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']':
                    // A closing bracket at depth 0 belongs to the container around the value, so
                    // it is left out.
                    if (depth == 0)
                    {
                        return i;
                    }

                    if (--depth == 0)
                    {
                        return i + 1;
                    }

                    break;
                // Ends a bare number or word such as true, which has no closing mark of its own.
                case ',' or '\n' when depth == 0:
                    return i;
            }
        }

        return text.Length;
    }

    /// <summary>
    /// Keeps fault lines readable when a replaced value or a replacement runs to hundreds of
    /// characters.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
