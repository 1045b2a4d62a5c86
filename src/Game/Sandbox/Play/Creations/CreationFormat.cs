using System.Numerics;
using System.Text;
using System.Text.Json;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// The creation file: one JSON document, described in docs/creation-format.md. Numbers are
/// written in the shortest form that reads back to the same bits. Reading checks everything
/// before anything is built: the format and version, every count against its limit, every
/// number finite and in range, every name short and printable, templates and maps only from the
/// <see cref="ICreationCatalog"/>. A file that fails any check is refused whole, with the reason.
/// </summary>
public static class CreationFormat
{
    public const string FormatName = "Ragbox creation";

    public const int Version = 1;

    /// <summary>Larger files are refused by their length, before they are read.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    public const int MaxThings = 5000;

    public const int MaxBodies = 64;

    public const int MaxAttached = 256;

    public const int MaxMotors = 8;

    public const int MaxNameLength = 64;

    public const int MaxDepth = 8;

    /// <summary>Positions beyond this are refused (the physics rests bodies far past it anyway).</summary>
    public const float MaxCoordinate = PhysicsWorld.FarLimit;

    public const float MaxSpeed = 100_000f;

    public static byte[] Write(CreationRecord creation)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteString("name", creation.Name);
            w.WriteString("map", creation.Map);
            w.WriteStartObject("camera");
            w.WriteNumber("x", creation.CameraPosition.X);
            w.WriteNumber("y", creation.CameraPosition.Y);
            w.WriteNumber("size", creation.CameraSize);
            w.WriteEndObject();
            w.WriteStartArray("things");
            foreach (var thing in creation.Things)
            {
                WriteThing(w, thing);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return stream.ToArray();
    }

    /// <summary>The creation in the bytes, checked; throws <see cref="CreationFormatException"/> with the reason.</summary>
    public static CreationRecord Read(ReadOnlySpan<byte> bytes, ICreationCatalog catalog)
    {
        using var document = Parse(bytes);
        var root = document.RootElement;
        CheckHeader(root);
        var map = Text(root, "map", "the map");
        if (catalog.MapCaption(map) == null)
        {
            throw new CreationFormatException($"it was made on \"{Printable(map)}\", a map this game does not have");
        }

        var camera = Member(root, "camera", JsonValueKind.Object, "the camera");
        var things = Member(root, "things", JsonValueKind.Array, "the list of things");
        var count = things.GetArrayLength();
        if (count > MaxThings)
        {
            throw new CreationFormatException($"it lists {count} things; a creation holds at most {MaxThings}");
        }

        var records = new List<ThingRecord>(count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var thing in things.EnumerateArray())
        {
            var record = ReadThing(thing, records.Count, catalog);
            if (!names.Add(record.Name))
            {
                throw new CreationFormatException($"two things are both named \"{record.Name}\"");
            }

            records.Add(record);
        }

        CheckHolders(records);
        return new CreationRecord
        {
            Name = Name(root, "name", "the creation's name"),
            Map = map,
            CameraPosition = new Vector2(Number(camera, "x", "the camera", MaxCoordinate), Number(camera, "y", "the camera", MaxCoordinate)),
            CameraSize = Number(camera, "size", "the camera", 0.5f, 1000f),
            Things = records,
        };
    }

    /// <summary>The name and map of a creation, read without its things (for the list); throws like <see cref="Read"/>.</summary>
    public static (string Name, string Map, int Things) ReadHeader(ReadOnlySpan<byte> bytes)
    {
        using var document = Parse(bytes);
        var root = document.RootElement;
        CheckHeader(root);
        var things = Member(root, "things", JsonValueKind.Array, "the list of things");
        return (Name(root, "name", "the creation's name"), Text(root, "map", "the map"), things.GetArrayLength());
    }

    /// <summary>A name a player gave, as it may be stored: trimmed, one line, printable, not too long; null when nothing is left.</summary>
    public static string? CleanName(string? name)
    {
        if (name == null)
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (var c in name.Trim())
        {
            if (!char.IsControl(c) && text.Length < MaxNameLength)
            {
                text.Append(c);
            }
        }

        var clean = text.ToString().Trim();
        return clean.Length == 0 ? null : clean;
    }

    private static JsonDocument Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new CreationFormatException($"it is {bytes.Length / 1024} KB; a creation file is at most {MaxFileBytes / 1024} KB");
        }

        try
        {
            return JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e) when (e.Message.Contains("depth", StringComparison.OrdinalIgnoreCase))
        {
            throw new CreationFormatException($"it is nested more than {MaxDepth} levels deep");
        }
        catch (JsonException e)
        {
            throw new CreationFormatException($"it is damaged or cut short (line {(e.LineNumber ?? 0) + 1})");
        }
    }

    private static void CheckHeader(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
        {
            throw new CreationFormatException("it is not a Ragbox creation");
        }

        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < 1)
        {
            throw new CreationFormatException("it is damaged (no valid version)");
        }

        if (v > Version)
        {
            throw new CreationFormatException($"it was saved by a newer Ragbox (format {v}; this game reads format {Version})");
        }
    }

    private static void WriteThing(Utf8JsonWriter w, ThingRecord t)
    {
        w.WriteStartObject();
        w.WriteString("template", t.Template);
        w.WriteString("name", t.Name);
        WritePair(w, "position", t.Position);
        w.WriteNumber("rotation", t.Rotation);
        WritePair(w, "scale", t.Scale);
        w.WriteBoolean("frozen", t.Frozen);
        w.WriteBoolean("facingRight", t.FacingRight);
        w.WriteBoolean("decoration", t.Decoration);
        w.WriteStartArray("bodies");
        foreach (var b in t.Bodies)
        {
            w.WriteStartObject();
            WritePair(w, "position", b.Position);
            w.WriteNumber("angle", b.Angle);
            WritePair(w, "velocity", b.LinearVelocity);
            w.WriteNumber("spin", b.AngularVelocity);
            w.WriteBoolean("asleep", b.Asleep);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        if (t.Figure is { } f)
        {
            w.WriteStartObject("figure");
            w.WriteString("kind", f.Kind);
            w.WriteBoolean("dead", f.Dead);
            w.WriteBoolean("neverDie", f.NeverDie);
            w.WriteBoolean("standing", f.Standing);
            w.WriteBoolean("walking", f.Walking);
            WriteInts(w, "health", f.Health);
            WriteInts(w, "decals", f.Decals);
            w.WriteEndObject();
        }

        if (t.HeldBy is { } held)
        {
            w.WriteStartObject("heldBy");
            w.WriteString("figure", held.Figure);
            w.WriteString("hand", held.RightHand ? "right" : "left");
            w.WriteEndObject();
        }

        WriteAttached(w, "arrows", t.Arrows);
        WriteAttached(w, "blood", t.Blood);
        if (t.Motors.Count > 0)
        {
            w.WriteStartArray("motors");
            foreach (var m in t.Motors)
            {
                w.WriteStartObject();
                w.WriteBoolean("on", m.On);
                w.WriteNumber("speed", m.Speed);
                w.WriteNumber("maxTorque", m.MaxTorque);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    private static void WritePair(Utf8JsonWriter w, string name, Vector2 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(v.X);
        w.WriteNumberValue(v.Y);
        w.WriteEndArray();
    }

    private static void WriteInts(Utf8JsonWriter w, string name, IReadOnlyList<int> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
        {
            w.WriteNumberValue(v);
        }

        w.WriteEndArray();
    }

    private static void WriteAttached(Utf8JsonWriter w, string name, IReadOnlyList<AttachedRecord> list)
    {
        if (list.Count == 0)
        {
            return;
        }

        w.WriteStartArray(name);
        foreach (var a in list)
        {
            w.WriteStartObject();
            w.WriteString("template", a.Template);
            w.WriteNumber("part", a.Part);
            WritePair(w, "position", a.Position);
            w.WriteNumber("rotation", a.Rotation);
            WritePair(w, "scale", a.Scale);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    private static ThingRecord ReadThing(JsonElement e, int index, ICreationCatalog catalog)
    {
        var where = $"thing {index + 1}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new CreationFormatException($"{where} is not a thing");
        }

        var template = Text(e, "template", where);
        if (catalog.ObjectCode(template) == null)
        {
            throw new CreationFormatException($"{where} is a \"{Printable(template)}\", which this game does not have");
        }

        var name = Name(e, "name", where);
        where = $"thing {index + 1} ({name})";
        var bodies = Member(e, "bodies", JsonValueKind.Array, where);
        return new ThingRecord
        {
            Template = template,
            Name = name,
            Order = index,
            Position = Pair(e, "position", where, MaxCoordinate),
            Rotation = Number(e, "rotation", where, 1e6f),
            Scale = Scale(e, where),
            Frozen = Flag(e, "frozen", where),
            FacingRight = Flag(e, "facingRight", where),
            Decoration = Flag(e, "decoration", where),
            Bodies = List(bodies, MaxBodies, $"bodies of {where}", b => Body(b, where)),
            Figure = e.TryGetProperty("figure", out var figure) ? Figure(figure, where) : null,
            HeldBy = e.TryGetProperty("heldBy", out var held) ? Held(held, where) : null,
            Arrows = Attached(e, "arrows", where, catalog),
            Blood = Attached(e, "blood", where, catalog),
            Motors = e.TryGetProperty("motors", out var motors)
                ? List(Kind(motors, JsonValueKind.Array, "motors", where), MaxMotors, $"motors of {where}", m => Motor(m, where))
                : [],
        };
    }

    private static BodyState Body(JsonElement b, string where)
    {
        Kind(b, JsonValueKind.Object, "a body", where);
        return new BodyState(
            Pair(b, "position", where, MaxCoordinate),
            Number(b, "angle", where, 1e6f),
            Pair(b, "velocity", where, MaxSpeed),
            Number(b, "spin", where, MaxSpeed),
            Flag(b, "asleep", where));
    }

    private static FigureRecord Figure(JsonElement f, string where)
    {
        Kind(f, JsonValueKind.Object, "figure", where);
        var kind = Text(f, "kind", where);
        if (!Enum.TryParse<RagdollScript.ragdollStates>(kind, out var state) || state.ToString() != kind)
        {
            throw new CreationFormatException($"{where} is a figure of an unknown kind (\"{Printable(kind)}\")");
        }

        return new FigureRecord
        {
            Kind = kind,
            Dead = Flag(f, "dead", where),
            NeverDie = Flag(f, "neverDie", where),
            Standing = Flag(f, "standing", where),
            Walking = Flag(f, "walking", where),
            Health = Ints(f, "health", where),
            Decals = Ints(f, "decals", where),
        };
    }

    private static HeldRecord Held(JsonElement h, string where)
    {
        Kind(h, JsonValueKind.Object, "heldBy", where);
        var hand = Text(h, "hand", where);
        if (hand is not ("right" or "left"))
        {
            throw new CreationFormatException($"{where} is held in a hand that is neither right nor left");
        }

        return new HeldRecord(Name(h, "figure", where), hand == "right");
    }

    private static MotorRecord Motor(JsonElement m, string where)
    {
        Kind(m, JsonValueKind.Object, "a motor", where);
        return new MotorRecord(Flag(m, "on", where), Number(m, "speed", where, MaxSpeed), Number(m, "maxTorque", where, 0f, 1e6f));
    }

    private static List<AttachedRecord> Attached(JsonElement e, string name, string where, ICreationCatalog catalog)
    {
        if (!e.TryGetProperty(name, out var list))
        {
            return [];
        }

        return List(Kind(list, JsonValueKind.Array, name, where), MaxAttached, $"{name} of {where}", a =>
        {
            Kind(a, JsonValueKind.Object, name, where);
            var template = Text(a, "template", where);
            if (!catalog.IsAttachable(template))
            {
                throw new CreationFormatException($"{where} has \"{Printable(template)}\" stuck on it, which this game does not have");
            }

            if (!a.TryGetProperty("part", out var part) || !part.TryGetInt32(out var p) || p < -1 || p >= MaxBodies)
            {
                throw new CreationFormatException($"{where} has {name} on a part it does not have");
            }

            return new AttachedRecord(template, p, Pair(a, "position", where, 1000f), Number(a, "rotation", where, 1e6f), Scale(a, where));
        });
    }

    private static void CheckHolders(List<ThingRecord> records)
    {
        var figures = new HashSet<string>(records.Where(r => r.Figure != null).Select(r => r.Name), StringComparer.Ordinal);
        foreach (var r in records)
        {
            if (r.HeldBy is { } held && !figures.Contains(held.Figure))
            {
                throw new CreationFormatException($"{r.Name} is held by \"{held.Figure}\", who is not in the creation");
            }
        }
    }

    private static List<T> List<T>(JsonElement array, int max, string what, Func<JsonElement, T> read)
    {
        var count = array.GetArrayLength();
        if (count > max)
        {
            throw new CreationFormatException($"there are {count} {what}; at most {max} are allowed");
        }

        var list = new List<T>(count);
        foreach (var item in array.EnumerateArray())
        {
            list.Add(read(item));
        }

        return list;
    }

    private static JsonElement Member(JsonElement e, string name, JsonValueKind kind, string where) =>
        e.TryGetProperty(name, out var value) ? Kind(value, kind, name, where) : throw new CreationFormatException($"{where} has no \"{name}\"");

    private static JsonElement Kind(JsonElement value, JsonValueKind kind, string name, string where) =>
        value.ValueKind == kind ? value : throw new CreationFormatException($"\"{name}\" of {where} is not what it should be");

    private static string Text(JsonElement e, string name, string where)
    {
        var text = Member(e, name, JsonValueKind.String, where).GetString()!;
        return text.Length <= 200 ? text : throw new CreationFormatException($"\"{name}\" of {where} is too long");
    }

    /// <summary>A name: one printable line of at most <see cref="MaxNameLength"/> characters.</summary>
    private static string Name(JsonElement e, string name, string where)
    {
        var text = Text(e, name, where);
        return text.Length > 0 && text.Length <= MaxNameLength * 2 && !text.Any(char.IsControl)
            ? text
            : throw new CreationFormatException($"{where} has a name that is empty, too long or not printable");
    }

    private static bool Flag(JsonElement e, string name, string where) =>
        e.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new CreationFormatException($"{where} has no yes-or-no \"{name}\"");

    private static float Number(JsonElement e, string name, string where, float limit) => Number(e, name, where, -limit, limit);

    private static float Number(JsonElement e, string name, string where, float min, float max) =>
        e.TryGetProperty(name, out var value) ? Checked(value, name, where, min, max) : throw new CreationFormatException($"{where} has no \"{name}\"");

    private static float Checked(JsonElement value, string name, string where, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var f) || !float.IsFinite(f))
        {
            throw new CreationFormatException($"\"{name}\" of {where} is not a finite number");
        }

        return f >= min && f <= max ? f : throw new CreationFormatException($"\"{name}\" of {where} is {f}, outside {min} to {max}");
    }

    private static Vector2 Pair(JsonElement e, string name, string where, float limit)
    {
        var pair = Member(e, name, JsonValueKind.Array, where);
        if (pair.GetArrayLength() != 2)
        {
            throw new CreationFormatException($"\"{name}\" of {where} is not a pair of numbers");
        }

        return new Vector2(Checked(pair[0], name, where, -limit, limit), Checked(pair[1], name, where, -limit, limit));
    }

    private static Vector2 Scale(JsonElement e, string where)
    {
        var scale = Pair(e, "scale", where, 1000f);
        return MathF.Abs(scale.X) >= 1e-3f && MathF.Abs(scale.Y) >= 1e-3f ? scale : throw new CreationFormatException($"{where} is scaled to nothing");
    }

    private static List<int> Ints(JsonElement e, string name, string where) =>
        List(Member(e, name, JsonValueKind.Array, where), MaxBodies, $"{name} of {where}", v =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw new CreationFormatException($"\"{name}\" of {where} holds something that is not a whole number"));

    private static string Printable(string text) => CleanName(text) ?? "?";
}
