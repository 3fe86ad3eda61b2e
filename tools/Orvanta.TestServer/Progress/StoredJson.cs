using System.Text;
using System.Text.Json;

namespace Orvanta.TestServer;

/// <summary>What the accounts and progress files share when they are read back: entries of the right kinds only, and one-line reports.</summary>
public static class StoredJson
{
    /// <summary>The text as one log line: line breaks and other control characters become spaces.</summary>
    public static string OneLine(string text)
    {
        StringBuilder? b = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                b ??= new StringBuilder(text, 0, i, text.Length);
                b.Append(' ');
            }
            else
            {
                b?.Append(c);
            }
        }
        return b?.ToString() ?? text;
    }

    /// <summary>Nothing but white space (a file created and never written, or cut before its first byte).</summary>
    public static bool Empty(ReadOnlySpan<byte> bytes) => bytes.Trim(" \t\r\n"u8).IsEmpty;

    /// <summary>Where a file stops being JSON, without quoting its text (which may hold anything, line breaks too).</summary>
    public static string Where(JsonException e) =>
        "not JSON from line " + ((e.LineNumber ?? 0) + 1) + ", byte " + ((e.BytePositionInLine ?? 0) + 1) + " of that line";

    /// <summary>
    /// True when an object anywhere in the value has a field that is null: the server never writes one
    /// (an absent section is left out), so it was put there by hand and means nothing the areas can take.
    /// Null items of a list (an empty garden slot) are values of their own and pass.
    /// </summary>
    public static bool HasNullField(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.Null || HasNullField(p.Value)) return true;
                }
                return false;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                {
                    if (HasNullField(item)) return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>The object read as a <typeparamref name="T"/>; null when it cannot be (a value of the wrong kind anywhere, a null field).</summary>
    public static T? Read<T>(JsonElement e) where T : class
    {
        if (e.ValueKind != JsonValueKind.Object || HasNullField(e)) return null;
        try
        {
            return e.Deserialize<T>();
        }
        catch (Exception x) when (x is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
