using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadcall.Game.Content;

/// <summary>
/// Checks a content file against the fields its record declares before it is read into it, so that a
/// wrong kind of value, an unknown field or a missing one is told in the words of the file ("levels[0].time:
/// missing", "must be a whole number") rather than in the JSON reader's.
/// </summary>
internal static class ContentShape
{
    /// <summary>
    /// Tells string? from string, which are the same Type at run time.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    public static void Check(JsonElement value, Type type, string file, string field)
    {
        var problem = Problem(value, type);
        if (problem != null) throw new ContentException(file, field, problem);
        if (value.ValueKind == JsonValueKind.Array && ItemType(type) is { } item)
        {
            var i = 0;
            // The second item of "levels" is checked as "levels[1]", and its fields get the prefix
            // "levels[1].".
            foreach (var element in value.EnumerateArray()) Check(element, item, file, $"{field}[{i++}]");
        }
        else if (value.ValueKind == JsonValueKind.Object && IsRecord(type))
            CheckFields(value, type, file, field == Root ? "" : field + ".");
    }

    /// <summary>
    /// Stands for the whole document in errors; Check swaps it for an empty prefix, so a top-level
    /// field reads "time", not "(root).time".
    /// </summary>
    public const string Root = "(root)";

    /// <summary>
    /// The longest text any content field may hold. The longest authored one (the share text) is 140
    /// characters; a panel shows two or three lines of about 60.
    /// </summary>
    public const int MaxTextLength = 400;

    /// <summary>A field written twice in one group is a mistake (the reader would quietly take the last one).</summary>
    public static void CheckNoTwice(JsonElement value, string file, string field)
    {
        if (value.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var element in value.EnumerateArray()) CheckNoTwice(element, file, $"{field}[{i++}]");
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var prefix = field == Root ? "" : field + ".";
            foreach (var p in value.EnumerateObject())
            {
                if (!seen.Add(p.Name)) throw new ContentException(file, prefix + p.Name, "is given twice");
                CheckNoTwice(p.Value, file, prefix + p.Name);
            }
        }
    }

    private static void CheckFields(JsonElement value, Type type, string file, string prefix)
    {
        // Ordinal matching is case-sensitive, as in the reader's options.
        var fields = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetCustomAttribute<JsonPropertyNameAttribute>() is { } name) fields[name.Name] = p;
        foreach (var p in value.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var property))
                throw new ContentException(file, prefix + p.Name, $"is not a field here (the fields are {string.Join(", ", fields.Keys)})");
            // Null is settled before Check, because Problem would reject it even for a nullable
            // type.
            if (p.Value.ValueKind == JsonValueKind.Null)
            {
                if (Nullability.Create(property).ReadState == NullabilityState.Nullable) continue;
                throw new ContentException(file, prefix + p.Name, "missing (it is null)");
            }
            Check(p.Value, property.PropertyType, file, prefix + p.Name);
        }
        // Runs after the unknown-field pass, so a misspelt required name is reported as unknown
        // rather than missing.
        foreach (var (name, property) in fields)
            if (property.GetCustomAttribute<JsonRequiredAttribute>() != null && !value.TryGetProperty(name, out _))
                throw new ContentException(file, prefix + name, "missing");
    }

    private static string? Problem(JsonElement value, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        var kind = value.ValueKind;
        if (type == typeof(int) || type == typeof(long))
            return kind == JsonValueKind.Number && (type == typeof(int) ? value.TryGetInt32(out _) : value.TryGetInt64(out _)) ? null : "must be a whole number";
        if (type == typeof(float) || type == typeof(double))
            return kind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? null : "must be a number";
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false";
        if (type == typeof(string))
        {
            if (kind != JsonValueKind.String) return "must be text in quotes";
            var length = value.GetString()!.Length;
            return length > MaxTextLength ? $"is {length} characters long; a text is at most {MaxTextLength}" : null;
        }
        if (ItemType(type) != null) return kind == JsonValueKind.Array ? null : "must be a list in [ ]";
        if (IsRecord(type)) return kind == JsonValueKind.Object ? null : "must be a group of fields in { }";
        return null;
    }

    private static Type? ItemType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    // Our own content records: classes whose fields carry their JSON names.
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        type.GetProperties().Any(p => p.GetCustomAttribute<JsonPropertyNameAttribute>() != null);
}
