using System.Buffers;
using System.Numerics;
using System.Text.Json;

namespace Turnery.Designs;

/// <summary>A design's text in the shipped pattern format: name, offset, scale and the profile's points.</summary>
public static class DesignFile
{
    /// <summary>Decimals kept of a coordinate: a ten-thousandth of a unit is far below a chisel's bite, and the points stay apart.</summary>
    private const int Decimals = 4;

    public static byte[] Write(string name, ReadOnlySpan<Vector2> points)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + points.Length * 24);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            Pair(json, "offset", Vector2.Zero);
            Pair(json, "scale", Vector2.One);
            json.WriteStartArray("points");
            foreach (var p in points)
            {
                json.WriteStartArray();
                json.WriteNumberValue(Math.Round((double)p.X, Decimals));
                json.WriteNumberValue(Math.Round((double)p.Y, Decimals));
                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void Pair(Utf8JsonWriter json, string key, Vector2 value)
    {
        json.WriteStartArray(key);
        json.WriteNumberValue(value.X);
        json.WriteNumberValue(value.Y);
        json.WriteEndArray();
    }
}
