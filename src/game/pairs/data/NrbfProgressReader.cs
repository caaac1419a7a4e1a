using System.Formats.Nrbf;
using System.Reflection.Metadata;
using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Pairs;

/// <summary>
/// Reads the binary progress file with the framework's safe decoder: the stream is parsed into
/// records and checked against the shape we write (a List of missions, each with a List of
/// levels); no type named in the file is ever looked up or created. Anything else is refused
/// with a reason.
/// </summary>
public static class NrbfProgressReader
{
    static readonly PayloadOptions Options = new() { TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 20 } };

    public static List<MissionData> Read(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes, writable: false);
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new InvalidDataException("not a binary progress file");
        var root = NrbfDecoder.Decode(ms, Options, leaveOpen: true);
        var list = Items(root, "DataManager+MissionData", "missions");
        var result = new List<MissionData>(list.Count);
        foreach (var m in list)
        {
            var levels = Items(m.GetClassRecord("levelsData"), "DataManager+LevelData", "levels");
            var data = new MissionData
            {
                ID = m.GetInt32("ID"),
                isLocked = m.GetBoolean("isLocked"),
                levelsData = new List<LevelData>(levels.Count),
            };
            foreach (var l in levels)
                data.levelsData.Add(new LevelData { ID = l.GetInt32("ID"), isLocked = l.GetBoolean("isLocked"), starsNumber = Stars(l) });
            result.Add(data);
        }
        return result;
    }

    /// <summary>The records of a List of the named class, as many as its size says.</summary>
    static List<ClassRecord> Items(SerializationRecord record, string itemClass, string what)
    {
        if (record is not ClassRecord list || !IsListOf(list.TypeName, itemClass))
            throw new InvalidDataException($"the {what} are not a list of {itemClass} but {Describe(record)}");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<SerializationRecord> array)
            throw new InvalidDataException($"the {what} have no item array");
        int size = list.GetInt32("_size");
        if (size < 0 || size > array.Length)
            throw new InvalidDataException($"the {what} claim {size} entries in an array of {array.Length}");
        var raw = array.GetArray(allowNulls: true);
        var items = new List<ClassRecord>(size);
        for (int i = 0; i < size; i++)
        {
            if (raw[i] is not ClassRecord item || !Names(item.TypeName, itemClass))
                throw new InvalidDataException($"entry {i} of the {what} is {Describe(raw[i])}");
            items.Add(item);
        }
        return items;
    }

    /// <summary>Stars are an enumeration record with its number inside; out-of-range numbers count as none.</summary>
    static TableLevel.StarsNumber Stars(ClassRecord level)
    {
        int value = level.GetSerializationRecord("starsNumber") switch
        {
            ClassRecord e when Names(e.TypeName, "TableLevel+StarsNumber") => e.GetInt32("value__"),
            PrimitiveTypeRecord<int> p => p.Value,
            var other => throw new InvalidDataException($"the stars of a level are {Describe(other)}"),
        };
        return value is >= 0 and <= 3 ? (TableLevel.StarsNumber)value : TableLevel.StarsNumber.ZERO;
    }

    static bool IsListOf(TypeName t, string itemClass)
        => t.IsConstructedGenericType
           && t.GetGenericTypeDefinition().FullName == "System.Collections.Generic.List`1"
           && t.GetGenericArguments().Length == 1
           && Names(t.GetGenericArguments()[0], itemClass);

    /// <summary>The class name without its namespace is the one asked for (older builds had none).</summary>
    static bool Names(TypeName t, string shortName)
    {
        string full = t.FullName;
        return full == shortName || full.EndsWith("." + shortName, StringComparison.Ordinal);
    }

    static string Describe(SerializationRecord r) => r is null ? "nothing" : DataFiles.Quote(r.TypeName.FullName);
}
