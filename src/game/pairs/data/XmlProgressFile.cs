using System.Globalization;
using System.Text;
using System.Xml;
using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Pairs;

/// <summary>
/// The progress list as the framework's XML serializer writes a List of these classes (its
/// declaration, two-space indent, the xsd and xsi namespace declarations, enumeration names),
/// so that serializer reads our files and we read its. Reading never processes a DOCTYPE and
/// never resolves an outside entity.
/// </summary>
public static class XmlProgressFile
{
    const string Xsi = "http://www.w3.org/2001/XMLSchema-instance", Xsd = "http://www.w3.org/2001/XMLSchema";

    static readonly XmlWriterSettings WriteSettings = new()
    {
        Indent = true, IndentChars = "  ", Encoding = new UTF8Encoding(false), NewLineChars = "\n",
    };

    public static byte[] Write(List<MissionData> missions)
    {
        var ms = new MemoryStream(512 + 120 * missions.Count);
        using (var w = XmlWriter.Create(ms, WriteSettings))
        {
            w.WriteStartDocument();
            w.WriteStartElement("ArrayOfMissionData");
            w.WriteAttributeString("xmlns", "xsi", null, Xsi);
            w.WriteAttributeString("xmlns", "xsd", null, Xsd);
            foreach (var m in missions)
            {
                if (m is null) continue;
                w.WriteStartElement("MissionData");
                w.WriteElementString("ID", XmlConvert.ToString(m.ID));
                w.WriteElementString("isLocked", XmlConvert.ToString(m.isLocked));
                w.WriteStartElement("levelsData");
                foreach (var l in m.levelsData ?? new List<LevelData>())
                {
                    if (l is null) continue;
                    w.WriteStartElement("LevelData");
                    w.WriteElementString("ID", XmlConvert.ToString(l.ID));
                    w.WriteElementString("isLocked", XmlConvert.ToString(l.isLocked));
                    w.WriteElementString("starsNumber", StarsName(l.starsNumber));
                    w.WriteEndElement();
                }
                w.WriteEndElement();
                w.WriteEndElement();
            }
            w.WriteEndElement();
            w.WriteEndDocument();
        }
        return ms.ToArray();
    }

    static string StarsName(TableLevel.StarsNumber s) => s is >= TableLevel.StarsNumber.ZERO and <= TableLevel.StarsNumber.THREE ? s.ToString() : "ZERO";

    static XmlReaderSettings ReadSettings(long maxChars) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = maxChars,
        IgnoreComments = true, IgnoreProcessingInstructions = true, IgnoreWhitespace = true,
    };

    public static List<MissionData> Read(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes, writable: false);
        using var r = XmlReader.Create(ms, ReadSettings(bytes.LongLength * 2 + 1024));
        r.MoveToContent();
        if (r.NodeType != XmlNodeType.Element || r.LocalName != "ArrayOfMissionData")
            throw new InvalidDataException($"the root is {DataFiles.Quote(r.LocalName)}, not ArrayOfMissionData");
        var list = new List<MissionData>();
        foreach (var _ in Children(r))
        {
            if (r.LocalName != "MissionData") { r.Skip(); continue; }
            var m = new MissionData();
            foreach (var __ in Children(r))
            {
                switch (r.LocalName)
                {
                    case "ID": m.ID = XmlConvert.ToInt32(r.ReadElementContentAsString()); break;
                    case "isLocked": m.isLocked = XmlConvert.ToBoolean(r.ReadElementContentAsString()); break;
                    case "levelsData": m.levelsData = Levels(r); break;
                    default: r.Skip(); break;
                }
            }
            list.Add(m);
        }
        return list;
    }

    static List<LevelData> Levels(XmlReader r)
    {
        var levels = new List<LevelData>();
        foreach (var _ in Children(r))
        {
            if (r.LocalName != "LevelData") { r.Skip(); continue; }
            var l = new LevelData();
            foreach (var __ in Children(r))
            {
                switch (r.LocalName)
                {
                    case "ID": l.ID = XmlConvert.ToInt32(r.ReadElementContentAsString()); break;
                    case "isLocked": l.isLocked = XmlConvert.ToBoolean(r.ReadElementContentAsString()); break;
                    case "starsNumber":
                        string s = r.ReadElementContentAsString().Trim();
                        l.starsNumber = s switch
                        {
                            "ZERO" => TableLevel.StarsNumber.ZERO,
                            "ONE" => TableLevel.StarsNumber.ONE,
                            "TWO" => TableLevel.StarsNumber.TWO,
                            "THREE" => TableLevel.StarsNumber.THREE,
                            _ => throw new InvalidDataException($"no stars named {DataFiles.Quote(s)}"),
                        };
                        break;
                    default: r.Skip(); break;
                }
            }
            levels.Add(l);
        }
        return levels;
    }

    /// <summary>Steps over the child elements of the element the reader is on; each step leaves
    /// the reader on one child, which the caller must read or skip.</summary>
    static IEnumerable<bool> Children(XmlReader r)
    {
        if (r.IsEmptyElement) { r.Read(); yield break; }
        int depth = r.Depth;
        r.Read();
        while (true)
        {
            r.MoveToContent();
            if (r.NodeType == XmlNodeType.EndElement && r.Depth == depth) { r.Read(); yield break; }
            if (r.EOF) throw new InvalidDataException("the file ends inside an element");
            if (r.NodeType == XmlNodeType.Element)
            {
                yield return true;
                continue;
            }
            r.Read();
        }
    }
}
