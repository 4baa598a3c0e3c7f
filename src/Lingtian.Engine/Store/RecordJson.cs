using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Lingtian.Engine.Store;

/// <summary>
/// JSON of plain records by member name, the form saves are kept in:
/// <list type="bullet">
/// <item>members are the instance fields in declaration order: public ones, and private ones marked
/// <see cref="JsonIncludeAttribute"/>; properties and fields marked <see cref="JsonIgnoreAttribute"/> are not members;</item>
/// <item>enumerations are integers;</item>
/// <item>on writing, an absent array or list is <c>[]</c>, an absent string <c>""</c>, an absent nested
/// record (also an absent element of an array of records) an object of zero values;</item>
/// <item>on reading, members not in the text keep what the record's constructor gave them, unknown
/// members are skipped, <c>null</c> keeps the constructor's value, and an array the constructor made
/// with a length gets that length back: a shorter stored array fills the front, extra elements are dropped
/// (not one marked <see cref="VariableLengthAttribute"/>, which is read as stored).</item>
/// </list>
/// </summary>
public static class RecordJson
{
    private static readonly JsonSerializerOptions options = CreateOptions();
    private static readonly ConcurrentDictionary<Type, object> zeroObjects = new();
    private static readonly ConcurrentDictionary<Type, object> emptyCollections = new();

    public static JsonSerializerOptions Options => options;

    public static string Serialize<T>(T record) =>
        typeof(T) == typeof(object) && record != null
            ? JsonSerializer.Serialize(record, options.GetTypeInfo(record.GetType()))
            : JsonSerializer.Serialize(record, TypeInfo<T>.Info);

    /// <summary>Parses a record; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize(text, TypeInfo<T>.Info);

    /// <summary>Parses a record of a type known at run time; throws <see cref="JsonException"/> on text that is not one.</summary>
    public static object? Deserialize(string text, Type type) => JsonSerializer.Deserialize(text, options.GetTypeInfo(type));

    /// <summary>Parses a record; false with a reason for text that is not a record of this type (never throws).</summary>
    public static bool TryDeserialize<T>(string text, out T record, out string error) where T : class
    {
        try
        {
            var r = JsonSerializer.Deserialize(text, TypeInfo<T>.Info);
            if (r == null)
            {
                record = null!;
                error = "the text is null";
                return false;
            }
            record = r;
            error = "";
            return true;
        }
        // Whatever the text does to the reader, a load must go on: the caller puts the text aside.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            record = null!;
            error = e.Message;
            return false;
        }
    }

    /// <summary>As <see cref="TryDeserialize{T}(string, out T, out string)"/>; <paramref name="trimmed"/> tells that a stored array was longer than the record keeps.</summary>
    public static bool TryDeserialize<T>(string text, out T record, out string error, out bool trimmed) where T : class
    {
        int before = trimmedArrays;
        bool ok = TryDeserialize(text, out record, out error);
        trimmed = trimmedArrays != before;
        return ok;
    }

    // Counts arrays cut to their record's length on this thread, so a reader can tell that the text it
    // read is no longer what the record would write.
    [ThreadStatic] private static int trimmedArrays;

    private static class TypeInfo<T>
    {
        public static readonly JsonTypeInfo<T> Info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            WriteIndented = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        o.Converters.Add(new Vector2JsonConverter());
        o.MakeReadOnly(populateMissingResolver: false);
        return o;
    }

    private static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && t != typeof(string) && t != typeof(decimal)
        && !t.IsArray && !typeof(IEnumerable).IsAssignableFrom(t)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static void UseFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !IsRecord(info.Type)) return;
        info.Properties.Clear();
        var fields = info.Type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => (f.IsPublic || f.IsDefined(typeof(JsonIncludeAttribute)))
                        && !f.IsDefined(typeof(JsonIgnoreAttribute)) && !f.IsDefined(typeof(CompilerGeneratedAttribute))
                        && !f.IsDefined(typeof(NonSerializedAttribute)))
            .OrderBy(f => f.MetadataToken);
        int order = 0;
        foreach (var f in fields)
        {
            var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
            p.Order = order++;
            p.Get = MakeGetter(f);
            p.Set = MakeSetter(f);
            info.Properties.Add(p);
        }
    }

    private static Func<object, object?> MakeGetter(FieldInfo f)
    {
        var t = f.FieldType;
        if (t == typeof(string)) return o => f.GetValue(o) ?? "";
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            bool elementsMayBeNull = !element.IsValueType;
            return o =>
            {
                var a = (Array?)f.GetValue(o);
                if (a == null) return EmptyCollection(t);
                if (elementsMayBeNull && IsRecord(element) && Array.IndexOf(a, null) >= 0) return WithZeroElements(a, element);
                return a;
            };
        }
        if (typeof(IList).IsAssignableFrom(t) && t.IsGenericType)
            return o => f.GetValue(o) ?? EmptyCollection(t);
        if (!t.IsValueType && IsRecord(t)) return o => f.GetValue(o) ?? ZeroObject(t);
        return f.GetValue;
    }

    private static Action<object, object?> MakeSetter(FieldInfo f)
    {
        var t = f.FieldType;
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            bool fillNulls = !element.IsValueType && IsRecord(element);
            bool fixedLength = !f.IsDefined(typeof(VariableLengthAttribute));
            return (o, v) =>
            {
                if (v is not Array stored) return;
                if (fixedLength && f.GetValue(o) is Array made && made.Length > 0)
                {
                    // The constructor's array fixes the length (100 lands, 5 furnace cells, 10 areas).
                    int n = Math.Min(made.Length, stored.Length);
                    if (stored.Length > made.Length) trimmedArrays++;
                    if (stored.Length > made.Length)
                        DevLog.Warning($"record {f.DeclaringType?.Name}.{f.Name}: {stored.Length} elements stored, the first {made.Length} kept");
                    Array.Copy(stored, made, n);
                    stored = made;
                }
                if (fillNulls)
                    for (int i = 0; i < stored.Length; i++)
                        if (stored.GetValue(i) == null) stored.SetValue(Activator.CreateInstance(element), i);
                f.SetValue(o, stored);
            };
        }
        return (o, v) =>
        {
            if (v == null && !t.IsValueType) return;
            f.SetValue(o, v);
        };
    }

    private static object EmptyCollection(Type t) => emptyCollections.GetOrAdd(t, static t =>
        t.IsArray ? Array.CreateInstance(t.GetElementType()!, 0) : Activator.CreateInstance(t)!);

    private static object ZeroObject(Type t) => zeroObjects.GetOrAdd(t, static t => RuntimeHelpers.GetUninitializedObject(t));

    private static Array WithZeroElements(Array a, Type element)
    {
        var copy = Array.CreateInstance(element, a.Length);
        for (int i = 0; i < a.Length; i++) copy.SetValue(a.GetValue(i) ?? ZeroObject(element), i);
        return copy;
    }
}
