using System.Text;
using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Pairs;

/// <summary>
/// Writes the progress list in the .NET remoting binary format, record for record as the
/// framework's own object-graph writer lays out a List of these classes: the list, its item
/// array, each mission (the first with its member types, the rest pointing at them), each
/// mission's level list, and each level with its stars inline as an enumeration record. Only
/// these few records: there is no general serializer behind it.
/// </summary>
public static class NrbfProgressWriter
{
    public const string LibraryName = "Bumbleroad, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string MissionClass = "Bumbleroad.Pairs.DataManager+MissionData";
    public const string LevelClass = "Bumbleroad.Pairs.DataManager+LevelData";
    public const string StarsClass = "Bumbleroad.Pairs.TableLevel+StarsNumber";
    public static readonly string MissionListClass = ListOf(MissionClass);
    public static readonly string LevelListClass = ListOf(LevelClass);

    const int LibraryId = 2;

    public static string ListOf(string itemClass) => "System.Collections.Generic.List`1[[" + itemClass + ", " + LibraryName + "]]";

    public static byte[] Write(List<MissionData> missions)
    {
        var ms = new MemoryStream(256 + 40 * Count(missions));
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true)) Write(w, missions);
        return ms.ToArray();
    }

    static int Count(List<MissionData> missions)
    {
        int n = 0;
        foreach (var m in missions) n += 1 + (m?.levelsData?.Count ?? 0);
        return n;
    }

    static void Write(BinaryWriter w, List<MissionData> missions)
    {
        var items = missions.Where(m => m is not null).ToList();
        Header(w, rootId: 1);
        Library(w, LibraryId, LibraryName);

        // The list of missions and its item array.
        int nextId = LibraryId + 1; // the library takes an id of the same space
        int arrayId = nextId++;
        ListRecord(w, 1, MissionListClass, MissionClass + "[]", arrayId, items.Count, metadataId: 0);
        var missionIds = new int[items.Count];
        for (int i = 0; i < items.Count; i++) missionIds[i] = nextId++;
        ArrayOfClass(w, arrayId, MissionClass, missionIds);

        // The missions; each one's level list gets its id now and is written after them.
        var levelListIds = new int[items.Count];
        for (int i = 0; i < items.Count; i++) levelListIds[i] = nextId++;
        for (int i = 0; i < items.Count; i++)
        {
            var m = items[i];
            if (i == 0)
            {
                w.Write((byte)RecordType.ClassWithMembersAndTypes);
                ClassInfo(w, missionIds[i], MissionClass, "ID", "isLocked", "levelsData");
                w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.SystemClass);
                w.Write((byte)PrimitiveType.Int32); w.Write((byte)PrimitiveType.Boolean); w.Write(LevelListClass);
                w.Write(LibraryId);
            }
            else ClassWithId(w, missionIds[i], missionIds[0]);
            w.Write(m.ID);
            w.Write(m.isLocked);
            Reference(w, levelListIds[i]);
        }

        int levelListMeta = 0, levelMeta = 0, starsMeta = 0, inlineId = -1;
        for (int i = 0; i < items.Count; i++)
        {
            var levels = (items[i].levelsData ?? new List<LevelData>()).Where(l => l is not null).ToList();
            int levelArrayId = nextId++;
            ListRecord(w, levelListIds[i], LevelListClass, LevelClass + "[]", levelArrayId, levels.Count, levelListMeta);
            if (levelListMeta == 0) levelListMeta = levelListIds[i];
            var levelIds = new int[levels.Count];
            for (int k = 0; k < levels.Count; k++) levelIds[k] = nextId++;
            ArrayOfClass(w, levelArrayId, LevelClass, levelIds);
            for (int k = 0; k < levels.Count; k++)
            {
                var l = levels[k];
                if (levelMeta == 0)
                {
                    levelMeta = levelIds[k];
                    w.Write((byte)RecordType.ClassWithMembersAndTypes);
                    ClassInfo(w, levelIds[k], LevelClass, "ID", "isLocked", "starsNumber");
                    w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.Class);
                    w.Write((byte)PrimitiveType.Int32); w.Write((byte)PrimitiveType.Boolean);
                    w.Write(StarsClass); w.Write(LibraryId);
                    w.Write(LibraryId);
                }
                else ClassWithId(w, levelIds[k], levelMeta);
                w.Write(l.ID);
                w.Write(l.isLocked);
                // The stars are a value: written in place, with an id of their own below zero.
                int starsId = inlineId--;
                if (starsMeta == 0)
                {
                    starsMeta = starsId;
                    w.Write((byte)RecordType.ClassWithMembersAndTypes);
                    ClassInfo(w, starsId, StarsClass, "value__");
                    w.Write((byte)BinaryType.Primitive);
                    w.Write((byte)PrimitiveType.Int32);
                    w.Write(LibraryId);
                }
                else ClassWithId(w, starsId, starsMeta);
                w.Write((int)l.starsNumber);
            }
        }
        w.Write((byte)RecordType.MessageEnd);
    }

    static void ListRecord(BinaryWriter w, int id, string listClass, string arrayClass, int arrayId, int count, int metadataId)
    {
        if (metadataId == 0)
        {
            w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
            ClassInfo(w, id, listClass, "_items", "_size", "_version");
            w.Write((byte)BinaryType.Class); w.Write((byte)BinaryType.Primitive); w.Write((byte)BinaryType.Primitive);
            w.Write(arrayClass); w.Write(LibraryId);
            w.Write((byte)PrimitiveType.Int32); w.Write((byte)PrimitiveType.Int32);
        }
        else ClassWithId(w, id, metadataId);
        Reference(w, arrayId);
        w.Write(count);
        w.Write(count);
    }

    static void ArrayOfClass(BinaryWriter w, int id, string itemClass, int[] elementIds)
    {
        w.Write((byte)RecordType.BinaryArray);
        w.Write(id);
        w.Write((byte)0); // single-dimensional, zero-based
        w.Write(1);
        w.Write(elementIds.Length);
        w.Write((byte)BinaryType.Class);
        w.Write(itemClass);
        w.Write(LibraryId);
        foreach (int e in elementIds) Reference(w, e);
    }

    // ---- the record pieces (BinaryWriter writes strings with the format's 7-bit length prefix) ----

    internal enum RecordType : byte
    {
        SerializedStreamHeader = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12,
    }

    internal enum BinaryType : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4 }

    internal enum PrimitiveType : byte { Boolean = 1, Int32 = 8 }

    internal static void Header(BinaryWriter w, int rootId)
    {
        w.Write((byte)RecordType.SerializedStreamHeader);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    internal static void Library(BinaryWriter w, int id, string name)
    {
        w.Write((byte)RecordType.BinaryLibrary);
        w.Write(id);
        w.Write(name);
    }

    internal static void ClassInfo(BinaryWriter w, int id, string name, params string[] members)
    {
        w.Write(id);
        w.Write(name);
        w.Write(members.Length);
        foreach (var m in members) w.Write(m);
    }

    internal static void ClassWithId(BinaryWriter w, int id, int metadataId)
    {
        w.Write((byte)RecordType.ClassWithId);
        w.Write(id);
        w.Write(metadataId);
    }

    internal static void Reference(BinaryWriter w, int id)
    {
        w.Write((byte)RecordType.MemberReference);
        w.Write(id);
    }
}
