/*
 * Turns a refused JSON document into a DataFileProblem that says where and how it departs from its
 * expected type. Diagnose splits the serializer's path into segments, walks the type layout and
 * the JSON tree down them in step, and hands the pair it ends on to AtValue, which picks the
 * fault. FindDuplicateKey is a separate pass over the tree alone, which DataFileReader runs before
 * it deserializes. The wording helpers lean on one another: Describe and Plural call each other
 * for nested types, and WholeRange decides what counts as a whole number. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Turnery.Engine.Storage;

/// <summary>Finds what is wrong at the place a deserialization stopped, from the JSON tree and the record's layout.</summary>
/// <remarks>
/// The serializer's exception gives the place (its JSON path) as data; the kind of problem is decided here by
/// comparing the value found there with the type the layout expects, so no runtime message text is read.
/// </remarks>
internal static class DataFileLayout
{
    /// <summary>
    /// Type and element each turn null once the walk can no longer follow them, yet the loop goes
    /// on so that the place is still spelled out in full. A null or unusable path gives no
    /// segments, so the root itself is checked against the whole document.
    /// </summary>
    public static DataFileProblem Diagnose(JsonTypeInfo root, JsonElement document, string? path)
    {
        var place = new StringBuilder();
        JsonTypeInfo? type = root;
        JsonElement? element = document;
        foreach (var (name, index) in Segments(path))
        {
            if (name is not null)
            {
                AppendName(place, name);
                if (type is { Kind: JsonTypeInfoKind.Object })
                {
                    // Name here is the JSON name of the property, after any naming policy, so it
                    // compares directly with the path segment.
                    var property = type.Properties.FirstOrDefault(p => p.Name == name);
                    if (property is null)
                    {
                        return new DataFileProblem(DataFileFault.UnknownKey, place.ToString(), string.Join(", ", type.Properties.Select(p => p.Name)));
                    }

                    type = InfoOf(type, property.PropertyType);
                }
                else
                {
                    // A dictionary accepts any key, so the name only leads on to the value type;
                    // under any other kind a name leads nowhere.
                    type = type is { Kind: JsonTypeInfoKind.Dictionary, ElementType: { } values } ? InfoOf(type, values) : null;
                }

                element = element is { ValueKind: JsonValueKind.Object } parent ? LastProperty(parent, name) : null;
            }
            else
            {
                place.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                type = type is { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } items } ? InfoOf(type, items) : null;
                element = element is { ValueKind: JsonValueKind.Array } list && index < list.GetArrayLength() ? list[index] : null;
            }
        }

        return AtValue(type, element, place.Length == 0 ? DataFileProblem.WholeFile : place.ToString());
    }

    /// <summary>What a value of <paramref name="type"/> is, for a person: "a whole number", "a list of numbers".</summary>
    public static string Describe(JsonTypeInfo type) => type.Kind switch
    {
        JsonTypeInfoKind.Enumerable => type.ElementType is { } items ? "a list of " + Plural(InfoOf(type, items)) : "a list",
        JsonTypeInfoKind.Dictionary => type.ElementType is { } values ? "a map of keys to " + Plural(InfoOf(type, values)) : "a map",
        JsonTypeInfoKind.Object => "an object",
        _ => DescribeValue(type.Type),
    };

    /// <summary>The place of the first key given twice in one object, or none.</summary>
    public static string? FindDuplicateKey(JsonElement root)
    {
        var place = new StringBuilder();
        return FindDuplicateKey(root, place) ? place.ToString() : null;
    }

    /// <summary>
    /// Searches depth first with one shared builder. On success the builder is left as it stands,
    /// because its content is the answer: {"a":[{"b":1,"b":2}]} yields "a[0].b". On failure the
    /// caller cuts it back.
    /// </summary>
    private static bool FindDuplicateKey(JsonElement element, StringBuilder place)
    {
        var length = place.Length;
        if (element.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in element.EnumerateObject())
            {
                AppendName(place, property.Name);
                if (!seen.Add(property.Name) || FindDuplicateKey(property.Value, place))
                {
                    return true;
                }

                // Drops this key and whatever was appended below it, so the next sibling starts
                // from the parent's place.
                place.Length = length;
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray())
            {
                place.Append('[').Append(i++.ToString(CultureInfo.InvariantCulture)).Append(']');
                if (FindDuplicateKey(item, place))
                {
                    return true;
                }

                place.Length = length;
            }
        }

        return false;
    }

    /// <summary>
    /// The order of the checks matters: a missing required key comes first, since an object lacking
    /// one still fits its type by kind, then the wrong kind, then fraction or range, and last the
    /// general case.
    /// </summary>
    private static DataFileProblem AtValue(JsonTypeInfo? type, JsonElement? found, string place)
    {
        if (type is null || found is not { } element)
        {
            return new DataFileProblem(DataFileFault.Invalid, place, "hold what its layout expects");
        }

        var expected = "be " + Describe(type);
        if (type.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in type.Properties)
            {
                // A key that is present with a JSON null is not missing: LastProperty then returns
                // an element of kind Null, not a C# null.
                if (property.IsRequired && LastProperty(element, property.Name) is null)
                {
                    // The whole-file marker is a word for the reader and not a path, so it is
                    // dropped here; otherwise a top-level key would read "it.appId".
                    var key = new StringBuilder(place == DataFileProblem.WholeFile ? string.Empty : place);
                    AppendName(key, property.Name);
                    return new DataFileProblem(DataFileFault.MissingKey, key.ToString(), Describe(InfoOf(type, property.PropertyType)));
                }
            }
        }

        if (!Fits(type, element))
        {
            return new DataFileProblem(DataFileFault.WrongKind, place, expected, Found(element));
        }

        var value = Nullable.GetUnderlyingType(type.Type) ?? type.Type;
        // The value is a number and the type takes whole numbers, so the digits themselves were
        // refused. For a byte, 2.5 differs from its floor 2 and is reported as a fraction, while
        // 300 equals its floor and gives "be a whole number from 0 to 255".
        if (element.ValueKind == JsonValueKind.Number && WholeRange(value) is { } range)
        {
            return element.TryGetDouble(out var number) && Math.Floor(number) != number
                ? new DataFileProblem(DataFileFault.WrongKind, place, expected, "a fraction")
                : DataFileProblem.OutOfRange(place, string.Create(CultureInfo.InvariantCulture, $"be a whole number from {range.Min} to {range.Max}"));
        }

        // Whatever else the serializer refused there (a name that is no choice, a value it cannot convert).
        return new DataFileProblem(DataFileFault.Invalid, place, expected);
    }

    /// <summary>
    /// Enums fit both strings and numbers, so a wrong choice is reported as invalid and not as the
    /// wrong kind. The part after the switch lets a single-value type unknown to this class, such
    /// as a date, fit everything, because no kind can be ruled out for it.
    /// </summary>
    private static bool Fits(JsonTypeInfo type, JsonElement element)
    {
        var value = Nullable.GetUnderlyingType(type.Type) ?? type.Type;
        return element.ValueKind switch
        {
            JsonValueKind.Null => false,
            JsonValueKind.Object => type.Kind is JsonTypeInfoKind.Object or JsonTypeInfoKind.Dictionary,
            JsonValueKind.Array => type.Kind == JsonTypeInfoKind.Enumerable,
            JsonValueKind.String => value == typeof(string) || value.IsEnum,
            JsonValueKind.Number => IsNumber(value) || value.IsEnum,
            JsonValueKind.True or JsonValueKind.False => value == typeof(bool),
            _ => true,
        } || (type.Kind == JsonTypeInfoKind.None && !IsNumber(value) && !value.IsEnum && value != typeof(string) && value != typeof(bool));
    }

    /// <summary>What kind of value <paramref name="element"/> is, never the value itself.</summary>
    public static string Found(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string DescribeValue(Type type)
    {
        // Unwraps int? to int, so an optional value is worded like a required one.
        var value = Nullable.GetUnderlyingType(type) ?? type;
        if (value.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(value));
        }

        if (value == typeof(string))
        {
            return "a string";
        }

        if (value == typeof(bool))
        {
            return "true or false";
        }

        return WholeRange(value) is not null ? "a whole number" : IsNumber(value) ? "a number" : "a value";
    }

    /// <summary>
    /// Matches the exact phrases Describe returns, so a phrase reworded there must be changed here
    /// too or it falls through to "values". A list of lists of int becomes "a list of lists".
    /// </summary>
    private static string Plural(JsonTypeInfo type) => Describe(type) switch
    {
        "a string" => "strings",
        "a whole number" => "whole numbers",
        "a number" => "numbers",
        "an object" => "objects",
        var other when other.StartsWith("a list", StringComparison.Ordinal) => "lists",
        _ => "values",
    };

    private static bool IsNumber(Type type) => WholeRange(type) is not null || type == typeof(float) || type == typeof(double) || type == typeof(decimal);

    /// <summary>
    /// Both bounds are inclusive, and text lets one tuple hold long's minimum as well as ulong's
    /// maximum. Null means not a whole-number type, which IsNumber and DescribeValue rely on, so a
    /// type added here is picked up by both.
    /// </summary>
    private static (string Min, string Max)? WholeRange(Type type) =>
        type == typeof(int) ? (int.MinValue.ToString(CultureInfo.InvariantCulture), int.MaxValue.ToString(CultureInfo.InvariantCulture))
        : type == typeof(long) ? (long.MinValue.ToString(CultureInfo.InvariantCulture), long.MaxValue.ToString(CultureInfo.InvariantCulture))
        : type == typeof(short) ? (short.MinValue.ToString(CultureInfo.InvariantCulture), short.MaxValue.ToString(CultureInfo.InvariantCulture))
        : type == typeof(byte) ? ("0", byte.MaxValue.ToString(CultureInfo.InvariantCulture))
        : type == typeof(uint) ? ("0", uint.MaxValue.ToString(CultureInfo.InvariantCulture))
        : type == typeof(ulong) ? ("0", ulong.MaxValue.ToString(CultureInfo.InvariantCulture))
        : null;

    /// <summary>
    /// Uses the owner's options, so nested types resolve through the same serializer context as the
    /// root.
    /// </summary>
    private static JsonTypeInfo InfoOf(JsonTypeInfo owner, Type type) => owner.Options.GetTypeInfo(type);

    /// <summary>
    /// The element must be an object, as EnumerateObject throws on other kinds; both callers check
    /// first. It runs to the end without stopping at a match, so the last of several equal keys
    /// wins.
    /// </summary>
    private static JsonElement? LastProperty(JsonElement element, string name)
    {
        JsonElement? last = null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.NameEquals(name))
            {
                last = property.Value;
            }
        }

        return last;
    }

    private static void AppendName(StringBuilder place, string name)
    {
        if (place.Length > 0)
        {
            place.Append('.');
        }

        place.Append(name);
    }

    /// <summary>The names and indices of a serializer path such as <c>$.simulation['a b'][2]</c>.</summary>
    private static List<(string? Name, int Index)> Segments(string? path)
    {
        // Exactly one half of each pair counts: a name with index 0, or a null name with a list
        // index. "$.points[2]" gives ("points", 0) and (null, 2).
        var segments = new List<(string?, int)>();
        if (string.IsNullOrEmpty(path) || path[0] != '$')
        {
            return segments;
        }

        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                segments.Add((path[(i + 1)..end], 0));
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['", StringComparison.Ordinal))
            {
                var name = new StringBuilder();
                i += 2;
                while (i < path.Length && !path.AsSpan(i).StartsWith("']", StringComparison.Ordinal))
                {
                    // A backslash is dropped and the character after it is taken literally, so an
                    // escaped quote does not end the name.
                    if (path[i] == '\\' && i + 1 < path.Length)
                    {
                        i++;
                    }

                    name.Append(path[i++]);
                }

                segments.Add((name.ToString(), 0));
                i += 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                // Only plain digits that fit an int are accepted. Anything else ends the parsing,
                // and the segments gathered so far still place the problem at an enclosing value.
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                {
                    break;
                }

                segments.Add((null, index));
                i = end + 1;
            }
            else
            {
                break;
            }
        }

        return segments;
    }
}
