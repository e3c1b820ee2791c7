/*
 * Turns the JSON given for a member into a ValueSpec, chosen by the member's declared type rather
 * than by the shape of the JSON. Value tries its tests from top to bottom and the first match
 * wins; lists and plain data objects call back into it for their elements and members. Simple
 * values and assets are fixed here as constants, while object paths are queued in the shared
 * references list and checked once the whole tree is read. A null result means an error has been
 * recorded, which makes the compile throw at its end.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace HeroMerge.Engine.Assets;

internal sealed partial class TemplateCompiler
{
    /// <summary>Reads a member value of <paramref name="type"/>; null after reporting a problem.</summary>
    private ValueSpec? Value(JsonElement json, Type type, TemplateSite site)
    {
        // Unwraps first, so the tests below see only the inner type: for int?, null gives a
        // constant null and 5 is read as an int.
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return json.ValueKind == JsonValueKind.Null ? new ConstantValue(null) : Value(json, inner, site);

        // Converters come before the built-in tests, so one found for a type decides its whole
        // format, including what JSON null means. The exception types caught below become template
        // errors; others leave the compile.
        if (TemplateValueConverters.For(type) is { } converter)
        {
            try { return new ConstantValue(converter.Convert(json, type, context)); }
            catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or ArgumentException)
            {
                return Fail(site, e.Message);
            }
        }

        // Settles null for the tests that follow, which therefore never meet it: a class-typed
        // member such as a list, asset or object reference is set to null, a struct or number is
        // refused.
        if (json.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? Fail(site, $"null is not a {type.Name}") : new ConstantValue(null);
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? new ConstantValue(json.GetString()) : Fail(site, $"expected a string, found {Describe(json)}");
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? new ConstantValue(json.GetBoolean()) : Fail(site, $"expected true or false, found {Describe(json)}");
        if (type.IsEnum) return Enum(json, type, site);
        if (type.IsPrimitive || type == typeof(decimal)) return Number(json, type, site);
        if (type == typeof(Color))
        {
            return json.ValueKind == JsonValueKind.String && Color.TryParse(json.GetString(), out var color)
                ? new ConstantValue(color)
                : Fail(site, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(json)}");
        }
        if (type == typeof(Vector2)) return Vector2Of(json, site) is { } v2 ? new ConstantValue(v2) : null;
        if (type == typeof(Vector3)) return Vector3Of(json, site) is { } v3 ? new ConstantValue(v3) : null;
        if (type == typeof(Vector4)) return Floats(json, 4, site) is { } f4 ? new ConstantValue(new Vector4(f4[0], f4[1], f4[2], f4[3])) : null;
        // Rotations are written as three Euler angles in degrees, not as four quaternion
        // components.
        if (type == typeof(Quaternion)) return Vector3Of(json, site) is { } euler ? new ConstantValue(MathUtil.FromEulerDegrees(euler)) : null;
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return Reference(json, type, site);
        // Tested before the asset registry so that the object form with rect and border is
        // accepted as well as a plain name.
        if (type == typeof(UI.Sprite)) return SpriteOf(json, site);
        if (AssetTypes.IsRegistered(type)) return Asset(json, type, site);
        if (ListValue.ElementTypeOf(type) is { } elementType) return List(json, type, elementType, site);
        if (IsPlainData(type)) return PlainObject(json, type, site);
        return Fail(site, $"a template cannot set a member of type {type.Name}");
    }

    /// <summary>
    /// Picks the reader by exact type, so a value that doesn't fit is refused rather than cut down:
    /// 300 for a byte fails TryGetByte, drops to the null arm and is reported. Infinite results are
    /// refused too. Each arm boxes its own type, and a primitive without an arm, such as char, is
    /// reported.
    /// </summary>
    private ValueSpec? Number(JsonElement json, Type type, TemplateSite site)
    {
        object? value = null;
        if (json.ValueKind == JsonValueKind.Number)
        {
            value = System.Type.GetTypeCode(type) switch
            {
                TypeCode.Int32 when json.TryGetInt32(out var v) => v,
                TypeCode.Int64 when json.TryGetInt64(out var v) => v,
                TypeCode.Int16 when json.TryGetInt16(out var v) => v,
                TypeCode.Byte when json.TryGetByte(out var v) => v,
                TypeCode.SByte when json.TryGetSByte(out var v) => v,
                TypeCode.UInt16 when json.TryGetUInt16(out var v) => v,
                TypeCode.UInt32 when json.TryGetUInt32(out var v) => v,
                TypeCode.UInt64 when json.TryGetUInt64(out var v) => v,
                TypeCode.Single when json.TryGetSingle(out var v) && float.IsFinite(v) => v,
                TypeCode.Double when json.TryGetDouble(out var v) && double.IsFinite(v) => v,
                TypeCode.Decimal when json.TryGetDecimal(out var v) => v,
                _ => null,
            };
        }
        return value is not null ? new ConstantValue(value) : Fail(site, $"expected a {type.Name} number, found {Describe(json)}");
    }

    /// <summary>
    /// Accepts names in any letter case, and comma-separated names whose values are combined.
    /// Without [Flags] the result must itself be a defined value: with A = 1 and B = 2, "A, B"
    /// gives 3 and fails unless 3 is defined.
    /// </summary>
    private ValueSpec? Enum(JsonElement json, Type type, TemplateSite site)
    {
        // Names only: a number in content would silently change meaning when the enum changes.
        if (json.ValueKind == JsonValueKind.String && json.GetString() is { } text
            && text.Split(',').All(IsEnumName)
            && System.Enum.TryParse(type, text, ignoreCase: true, out var value)
            && (type.IsDefined(typeof(FlagsAttribute), false) || System.Enum.IsDefined(type, value!)))
        {
            return new ConstantValue(value);
        }
        return Fail(site, $"expected a {type.Name}: one of {string.Join(", ", System.Enum.GetNames(type))}, found {Describe(json)}");
    }

    /// <summary>
    /// Needed because Enum.TryParse also takes digits: " Bold" passes, while "3", "-1" and the
    /// empty part after the comma in "A," do not.
    /// </summary>
    private static bool IsEnumName(string part)
    {
        var word = part.Trim();
        return word.Length > 0 && (char.IsLetter(word[0]) || word[0] == '_');
    }

    private ValueSpec? Reference(JsonElement json, Type type, TemplateSite site)
    {
        // An empty segment is refused, so "/body", "model//body" and "model/" are all errors.
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } path || (path != "." && path.Split('/').Any(static s => s.Length == 0)))
            return Fail(site, $"expected the path of an object in this template (\"model/body\", or \".\" for the root), found {Describe(json)}");
        // The target may stand later in the JSON, so the path is only noted for CheckReferences;
        // the spec keeps the path because the object itself exists only in a built instance.
        references.Add((path, type, site));
        return new PathReference(path, type, site);
    }

    private ValueSpec? Asset(JsonElement json, Type type, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } name)
            return Fail(site, $"expected the name of a {type.Name}, found {Describe(json)}");
        // Loads while compiling, so a name that can't be loaded is reported with the template's
        // other problems, not at the first instance.
        try { return new ConstantValue(context.LoadAsset(type, name)); }
        catch (FormatException e) { return Fail(site, e.Message); }
    }

    private ValueSpec? List(JsonElement json, Type type, Type elementType, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.Array) return Fail(site, $"expected an array, found {Describe(json)}");
        var items = new List<ValueSpec>(json.GetArrayLength());
        // One bad element drops the list but not the reading: [1, "x", "y"] for ints reports both
        // strings. The result is a ListValue, not a constant, because instances must not share a
        // list.
        var failed = false;
        foreach (var (item, index) in Items(json, site))
        {
            if (Value(item, elementType, site.Item(index)) is { } value) items.Add(value);
            else failed = true;
        }
        return failed ? null : new ListValue(type, elementType, [.. items]);
    }

    private ValueSpec? PlainObject(JsonElement json, Type type, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.Object) return Fail(site, $"expected an object for {type.Name}, found {Describe(json)}");
        var members = new List<(TemplateMember, ValueSpec)>();
        var failed = false;
        foreach (var property in Properties(json, site))
        {
            var key = site.Member(property.Name);
            var member = TemplateMembers.Find(type, property.Name, out var problem);
            // An unknown member has no type to read its value by, so only the name is reported and
            // nothing inside the value is checked.
            var value = member is null ? Fail(key, problem!) : Value(property.Value, member.ValueType, key);
            if (value is null) failed = true;
            else members.Add((member!, value));
        }
        return failed ? null : new ObjectValue(type, [.. members]);
    }

    /// <summary>Data classes and structs built member by member: not engine objects, collections, delegates or abstract types.</summary>
    private static bool IsPlainData(Type type) =>
        !type.IsAbstract && !type.IsInterface && !type.IsPointer && type != typeof(object) && type != typeof(Type)
        && !typeof(EngineObject).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(System.Type.EmptyTypes) is not null);

    /// <summary>
    /// Records the problem and returns null typed as a ValueSpec, so a reader can report and give
    /// up in one expression.
    /// </summary>
    private ValueSpec? Fail(TemplateSite site, string problem)
    {
        Error(site, problem);
        return null;
    }
}
