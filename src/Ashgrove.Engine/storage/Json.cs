using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Ashgrove.Engine;

/// <summary>
/// JSON for plain records: public fields and properties, each type's fields in declaration order (a base type's
/// first, then properties), indented by two spaces with "\n" line ends, so the same value always gives the same text.
/// Bad or mismatched data surfaces as a <see cref="JsonException"/>; a type that cannot be serialised at all
/// (no usable constructor, an interface) throws <see cref="NotSupportedException"/> as misuse.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions IndentedOptions = Make(indented: true);
    private static readonly JsonSerializerOptions CompactOptions = Make(indented: false);

    public static string Serialize<T>(T value, bool indented = true) =>
        JsonSerializer.Serialize(value, indented ? IndentedOptions : CompactOptions);

    /// <summary>Reads a <typeparamref name="T"/>; throws <see cref="JsonException"/> on bad JSON, wrong types or a null where a value is needed.</summary>
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var value = JsonSerializer.Deserialize<T>(json, IndentedOptions);
        if (value is null && default(T) is null && Nullable.GetUnderlyingType(typeof(T)) == null)
            throw new JsonException($"The JSON is null where a {typeof(T).Name} was expected.");
        return value!;
    }

    /// <summary>Like <see cref="Deserialize{T}"/>, but a data error gives false and its message instead of throwing.</summary>
    public static bool TryDeserialize<T>(string json, [MaybeNullWhen(false)] out T value, [NotNullWhen(false)] out string? error)
    {
        try
        {
            value = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions Make(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(InDeclarationOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            IndentSize = 2,
            NewLine = "\n",
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A stray NaN in a record must not make the whole save fail.
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }

    // Reflection lists a derived type's members before its base's; saves read better base first, as declared.
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties
            .Select((p, index) => (p, index, member: p.AttributeProvider as MemberInfo))
            .OrderBy(x => x.p.Order)
            .ThenBy(x => x.member == null ? int.MaxValue : Depth(x.member.DeclaringType))
            .ThenBy(x => x.member is FieldInfo ? 0 : 1)
            .ThenBy(x => x.member?.MetadataToken ?? int.MaxValue)
            .ThenBy(x => x.index)
            .Select(x => x.p)
            .ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
