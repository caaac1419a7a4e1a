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

    public static List<MissionData> Load(string path, SerilizationMethod method) => Load(path, method, out _);

    /// <summary>
    /// The file's records, or null. <paramref name="held"/> is set when the file is there but
    /// cannot be read now for a reason that is not its own (permission, busy, an I/O error, a
    /// pipe or folder in its place): it is left exactly as it is and must not be saved over.
    /// A damaged file is moved aside instead and the caller starts afresh.
    /// </summary>
    public static List<MissionData> Load(string path, SerilizationMethod method, out bool held)
    {
        held = false;
        if (method is not (SerilizationMethod.BINARY or SerilizationMethod.XML)) return null;
        var read = DataFiles.Read(path, MaxBytes);
        if (read.Status == DataFiles.ReadStatus.Missing)
        {
            Log.Info(path + " is not exists");
            return null;
        }
        Log.Info(method == SerilizationMethod.BINARY ? "Loading Data from Binary File" : "Loading Data from XML File");
        string reason;
        if (read.Status is DataFiles.ReadStatus.Unreadable or DataFiles.ReadStatus.NotAFile)
        {
            held = true;
            DataFiles.NotSaved(path + " read", $"Exception : {Path.GetFileName(path)} cannot be read now ({read.Reason}); "
                + "it is left as it is, nothing is saved over it, and this run's stars are kept in memory only");
            return null;
        }
        if (read.Status == DataFiles.ReadStatus.TooLarge) reason = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
        else if (read.Bytes.Length == 0) reason = "it is empty";
        else
        {
            try
            {
                var list = method == SerilizationMethod.BINARY ? NrbfProgressReader.Read(read.Bytes) : XmlProgressFile.Read(read.Bytes);
                if (Check(list) is string bad) reason = bad;
                else
                {
                    DataFiles.Saved(path + " read");
                    return list;
                }
            }
            catch (Exception e)
            {
                reason = e.Message.ReplaceLineEndings(" ");
            }
        }
        string aside = DataFiles.MoveAside(path);
        if (aside is null)
        {
            // Could not be moved: kept where it is, and so never written over.
            held = true;
            Log.Warning($"Exception : {Path.GetFileName(path)} cannot be read ({DataFiles.Quote(reason)}) and could not be moved aside; "
                + "it is left as it is and this run's stars are kept in memory only");
            return null;
        }
        Log.Warning($"Exception : {Path.GetFileName(path)} cannot be read ({DataFiles.Quote(reason)}); "
            + $"kept as {Path.GetFileName(aside)}; starting with fresh records");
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
