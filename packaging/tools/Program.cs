using System.Buffers.Binary;
using Bumbleroad;

// icons DIR: the game's icon as PNGs at every desktop size, a Windows .ico and a macOS .icns.
// pixel PNG X Y: the colour at one point of a screenshot, "R G B" (the packaging check's flows).
if (args.Length == 4 && args[0] == "pixel")
{
    using var file = File.Exists(args[1]) ? Bumbleroad.Art.EncodedPicture.Open(File.ReadAllBytes(args[1])) : null;
    using var shot = file?.Read(Bumbleroad.Art.PixelAlpha.Straight);
    if (shot is null) { Console.Error.WriteLine($"pixel: {args[1]} is not a picture"); return 1; }
    int at = (int.Parse(args[3]) * shot.Width + int.Parse(args[2])) * 4;
    var px = shot.Bytes;
    Console.WriteLine($"{px[at]} {px[at + 1]} {px[at + 2]}");
    return 0;
}
if (args.Length != 2 || args[0] != "icons")
{
    Console.Error.WriteLine("usage: Bumbleroad.Packaging icons DIR | pixel PNG X Y");
    return 2;
}
string dir = args[1];
Directory.CreateDirectory(dir);
var pngs = new Dictionary<int, byte[]>();
foreach (int size in AppIcon.Sizes.Append(32).Append(1024).Distinct().Order())
{
    pngs[size] = AppIcon.Png(size);
    if (AppIcon.Sizes.Contains(size)) File.WriteAllBytes(Path.Combine(dir, $"bumbleroad-{size}.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(dir, "bumbleroad.ico"), Ico(new[] { 32, 48, 64, 128, 256 }.Select(s => (s, pngs[s]))));
File.WriteAllBytes(Path.Combine(dir, "bumbleroad.icns"), Icns(new[] { ("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512]), ("ic10", pngs[1024]) }));
Console.WriteLine($"icons: {pngs.Count} sizes written to {dir}");
return 0;

// An .ico whose entries are PNGs (read by every Windows since Vista).
static byte[] Ico(IEnumerable<(int size, byte[] png)> entries)
{
    var list = entries.ToList();
    using var ms = new MemoryStream();
    var w = new BinaryWriter(ms);
    w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
    int offset = 6 + 16 * list.Count;
    foreach (var (size, png) in list)
    {
        w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0); w.Write((byte)0);
        w.Write((ushort)1); w.Write((ushort)32);
        w.Write(png.Length); w.Write(offset);
        offset += png.Length;
    }
    foreach (var (_, png) in list) w.Write(png);
    return ms.ToArray();
}

// An .icns of PNG entries; lengths are big-endian and count their own 8-byte headers.
static byte[] Icns(IEnumerable<(string type, byte[] png)> entries)
{
    var list = entries.ToList();
    int total = 8 + list.Sum(e => 8 + e.png.Length);
    var buf = new byte[total];
    "icns"u8.CopyTo(buf);
    BinaryPrimitives.WriteInt32BigEndian(buf.AsSpan(4), total);
    int at = 8;
    foreach (var (type, png) in list)
    {
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(buf, at);
        BinaryPrimitives.WriteInt32BigEndian(buf.AsSpan(at + 4), 8 + png.Length);
        png.CopyTo(buf, at + 8);
        at += 8 + png.Length;
    }
    return buf;
}
