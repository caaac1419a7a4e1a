using static Bumbleroad.Pairs.DataManager;

namespace Bumbleroad.Pairs;

/// <summary>
/// Loading and saving the progress file in either encoding. A save writes a new file beside the
/// old one and renames it over, so a crash mid-save leaves the old file or the new one. A file
/// that cannot be read is moved aside (kept, never deleted) with one log line, and the caller
/// starts from fresh records.
/// </summary>
public static class ProgressFile
{
    /// <summary>Far above any real file (20 missions of 30 levels are about 15 kB); larger is refused unread.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static List<MissionData> Load(string path, SerilizationMethod method)
    {
        if (method is not (SerilizationMethod.BINARY or SerilizationMethod.XML)) return null;
        if (!File.Exists(path))
        {
            Log.Info(path + " is not exists");
            return null;
        }
        Log.Info(method == SerilizationMethod.BINARY ? "Loading Data from Binary File" : "Loading Data from XML File");
        string reason;
        var bytes = DataFiles.ReadLimited(path, MaxBytes, out bool tooLarge);
        if (tooLarge) reason = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
        else if (bytes is null) return null; // unreadable right now (logged); left where it is
        else if (bytes.Length == 0) reason = "it is empty";
        else
        {
            try
            {
                var list = method == SerilizationMethod.BINARY ? NrbfProgressReader.Read(bytes) : XmlProgressFile.Read(bytes);
                if (Check(list) is string bad) reason = bad;
                else return list;
            }
            catch (Exception e)
            {
                reason = e.Message.ReplaceLineEndings(" ");
            }
        }
        string aside = DataFiles.MoveAside(path);
        Log.Warning($"Exception : {Path.GetFileName(path)} cannot be read ({DataFiles.Quote(reason)}); "
            + (aside is null ? "left in place" : $"kept as {Path.GetFileName(aside)}") + "; starting with fresh records");
        return null;
    }

    /// <summary>What makes decoded records unusable, or null when they are fine.</summary>
    static string Check(List<MissionData> list)
    {
        foreach (var m in list)
        {
            if (m.levelsData.Count > LevelsManager.MaxLevels) return $"mission {m.ID} claims {m.levelsData.Count} levels";
        }
        return null;
    }

    public static bool Save(string path, SerilizationMethod method, List<MissionData> missions)
    {
        if (method is not (SerilizationMethod.BINARY or SerilizationMethod.XML)) return false;
        Log.Info(method == SerilizationMethod.BINARY ? "Saving Data to Binary File" : "Saving Data to XML File");
        try
        {
            var bytes = method == SerilizationMethod.BINARY ? NrbfProgressWriter.Write(missions) : XmlProgressFile.Write(missions);
            return DataFiles.WriteAtomic(path, bytes);
        }
        catch (Exception e)
        {
            Log.Warning("Exception : " + e.Message.ReplaceLineEndings(" "));
            return false;
        }
    }
}
