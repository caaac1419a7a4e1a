#pragma warning disable SYSLIB0011 // the framework's binary writer, only to make a reference file
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using System.Xml.Serialization;
using Bumbleroad.Pairs;
using Bumbleroad.Platform;
using Bumbleroad.Tests.Platform;
using static Bumbleroad.Pairs.DataManager;
using Stars = Bumbleroad.Pairs.TableLevel.StarsNumber;

namespace Bumbleroad.Tests.Game.Pairs;

/// <summary>The progress file in both encodings: round trips, the framework's own readers and
/// writers, and every kind of damaged file.</summary>
public class ProgressFileTests : IDisposable
{
    readonly EngineFixture _fx = new();
    readonly string _dir = Directory.CreateTempSubdirectory("pairs-file-").FullName;

    public void Dispose()
    {
        _fx.Dispose();
        Directory.Delete(_dir, true);
    }

    internal static List<MissionData> Sample() => new()
    {
        new MissionData { ID = 1, isLocked = false, levelsData = new()
        {
            new LevelData { ID = 1, isLocked = false, starsNumber = Stars.THREE },
            new LevelData { ID = 2, isLocked = false, starsNumber = Stars.ONE },
            new LevelData { ID = 3, isLocked = true, starsNumber = Stars.ZERO },
        } },
        new MissionData { ID = 10, isLocked = true, levelsData = new() { new LevelData { ID = 1, isLocked = false, starsNumber = Stars.TWO } } },
        new MissionData { ID = 7, isLocked = true, levelsData = new() },
    };

    internal static string Text(List<MissionData> list) => string.Join(" | ", list.Select(m =>
        $"{m.ID}{(m.isLocked ? "L" : "o")}:" + string.Join(",", m.levelsData.Select(l => $"{l.ID}{(l.isLocked ? "L" : "o")}{(int)l.starsNumber}"))));

    string PathOf(SerilizationMethod m) => Path.Combine(_dir, "findthepairs" + (m == SerilizationMethod.BINARY ? ".bin" : ".xml"));

    [Theory]
    [InlineData(SerilizationMethod.BINARY)]
    [InlineData(SerilizationMethod.XML)]
    public void Saved_records_load_back_the_same_and_a_save_leaves_no_temporary_file(SerilizationMethod method)
    {
        string path = PathOf(method);
        Assert.True(ProgressFile.Save(path, method, Sample()));
        Assert.Equal(Text(Sample()), Text(ProgressFile.Load(path, method)));
        // a second save replaces the first
        var changed = Sample();
        changed[0].levelsData[2].starsNumber = Stars.TWO;
        Assert.True(ProgressFile.Save(path, method, changed));
        Assert.Equal(Text(changed), Text(ProgressFile.Load(path, method)));
        Assert.Equal(new[] { Path.GetFileName(path) }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void The_framework_writer_and_ours_make_files_that_read_as_the_same_records()
    {
        var ms = new MemoryStream();
        new BinaryFormatter().Serialize(ms, Sample());
        byte[] reference = ms.ToArray();
        byte[] ours = NrbfProgressWriter.Write(Sample());

        Assert.Equal(Text(Sample()), Text(NrbfProgressReader.Read(reference)));
        Assert.Equal(Text(Sample()), Text(NrbfProgressReader.Read(ours)));
        // and the framework's reader takes ours for the real classes
        var back = (List<MissionData>)new BinaryFormatter().Deserialize(new MemoryStream(ours));
        Assert.Equal(Text(Sample()), Text(back));
    }

    [Fact]
    public void The_xml_file_is_what_the_framework_serializer_writes_and_reads()
    {
        byte[] ours = XmlProgressFile.Write(Sample());
        var serializer = new XmlSerializer(typeof(List<MissionData>));
        var back = (List<MissionData>)serializer.Deserialize(new MemoryStream(ours));
        Assert.Equal(Text(Sample()), Text(back));

        var theirs = new MemoryStream();
        serializer.Serialize(new StreamWriter(theirs, new UTF8Encoding(false)), Sample());
        Assert.Equal(Text(Sample()), Text(XmlProgressFile.Read(theirs.ToArray())));

        string text = Encoding.UTF8.GetString(ours);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ArrayOfMissionData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n  <MissionData>\n    <ID>1</ID>", text);
        Assert.Contains("<starsNumber>THREE</starsNumber>", text);
        Assert.Contains("<levelsData />", text);
    }

    // ---- damaged files --------------------------------------------------------------------------

    public static TheoryData<string, SerilizationMethod> BadFiles => new()
    {
        { "truncated", SerilizationMethod.BINARY },
        { "empty", SerilizationMethod.BINARY },
        { "random", SerilizationMethod.BINARY },
        { "other classes", SerilizationMethod.BINARY },
        { "negative level count", SerilizationMethod.BINARY },
        { "huge level count", SerilizationMethod.BINARY },
        { "doctype", SerilizationMethod.XML },
        { "unknown stars", SerilizationMethod.XML },
        { "100 MB", SerilizationMethod.BINARY },
    };

    void Make(string kind, string path)
    {
        byte[] good = NrbfProgressWriter.Write(Sample());
        switch (kind)
        {
            case "truncated": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "random": File.WriteAllBytes(path, Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919 % 251)).ToArray()); break;
            case "other classes": File.WriteAllBytes(path, DangerousGraph()); break;
            case "negative level count": File.WriteAllBytes(path, WithMissionCount(good, -3)); break;
            case "huge level count": File.WriteAllBytes(path, WithMissionCount(good, int.MaxValue)); break;
            case "doctype":
                File.WriteAllText(path, "<?xml version=\"1.0\"?>\n<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>\n"
                    + "<ArrayOfMissionData><MissionData><ID>&x;</ID></MissionData></ArrayOfMissionData>");
                break;
            case "unknown stars":
                File.WriteAllText(path, Encoding.UTF8.GetString(XmlProgressFile.Write(Sample())).Replace("THREE", "LOTS"));
                break;
            case "100 MB":
                using (var f = new FileStream(path, FileMode.Create)) { f.Write(good); f.SetLength(100L * 1024 * 1024); }
                break;
        }
    }

    /// <summary>A well-formed stream whose root names a framework type known from attacks, with a command inside.</summary>
    static byte[] DangerousGraph()
    {
        var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, true))
        {
            NrbfProgressWriter.Header(w, 1);
            w.Write((byte)NrbfProgressWriter.RecordType.SystemClassWithMembersAndTypes);
            NrbfProgressWriter.ClassInfo(w, 1, "System.Windows.Data.ObjectDataProvider", "MethodName", "ObjectInstance");
            w.Write((byte)NrbfProgressWriter.BinaryType.String);
            w.Write((byte)NrbfProgressWriter.BinaryType.String);
            w.Write((byte)NrbfProgressWriter.RecordType.BinaryObjectString); w.Write(2); w.Write("Start");
            w.Write((byte)NrbfProgressWriter.RecordType.BinaryObjectString); w.Write(3); w.Write("calc.exe");
            w.Write((byte)NrbfProgressWriter.RecordType.MessageEnd);
        }
        return ms.ToArray();
    }

    /// <summary>The file with its mission list claiming another size (the list record's _size).</summary>
    static byte[] WithMissionCount(byte[] good, int count)
    {
        // the list's values follow its member types: a reference to the array, then _size
        byte[] marker = Encoding.UTF8.GetBytes("MissionData[]");
        int at = good.AsSpan().IndexOf(marker) + marker.Length + 4 + 2 + 5; // library id, two primitive types, the reference
        var bad = (byte[])good.Clone();
        Assert.Equal(3, BitConverter.ToInt32(bad, at));
        BitConverter.GetBytes(count).CopyTo(bad, at);
        return bad;
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_file_is_moved_aside_once_with_one_line_and_counts_as_no_file(string kind, SerilizationMethod method)
    {
        string path = PathOf(method);
        Make(kind, path);
        long size = new FileInfo(path).Length;
        int before = _fx.Lines.Count;

        Assert.Null(ProgressFile.Load(path, method));

        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(_dir, Path.GetFileName(path) + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(size, new FileInfo(aside[0]).Length);
        var lines = _fx.Lines.Skip(before).Where(l => l.level != LogLevel.Info).ToList();
        Assert.Single(lines);
        Assert.Contains("kept as", lines[0].text);
        Assert.DoesNotContain(_fx.Lines, l => l.text.Contains("root:", StringComparison.Ordinal)); // the entity was never read

        // the next save starts a good file again, and the moved one stays
        Assert.True(ProgressFile.Save(path, method, Sample()));
        Assert.Equal(Text(Sample()), Text(ProgressFile.Load(path, method)));
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));
    }
}
