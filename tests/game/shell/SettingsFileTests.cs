using Bumbleroad.Platform;
using System.Text.Json;

namespace Bumbleroad.Tests.Game.Shell;

/// <summary>The settings file of the data folder: written when missing, read when good, defaults when broken.</summary>
public class SettingsFileTests : IDisposable
{
    readonly ShellRig _rig = new(shellScenes: false);
    readonly string _dir = Path.Combine(Path.GetTempPath(), "bumbleroad-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _rig.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string FilePath => Path.Combine(_dir, ShellSettings.FileName);

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_read_back_as_them()
    {
        var s = ShellSettings.Load(_dir);
        Assert.Equal(ShellSettings.DefaultStoreUrl, s.StoreUrl);
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(ShellSettings.DefaultMoreGamesUrl, doc.RootElement.GetProperty("moreGamesUrl").GetString());
        Assert.Equal(ShellSettings.DefaultPrivacyPolicyUrl, doc.RootElement.GetProperty("privacyPolicyUrl").GetString());
        Assert.Same(s, ShellSettings.Current);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void A_broken_file_gives_one_log_line_and_the_defaults_and_is_left_alone(string content)
    {
        File.WriteAllText(FilePath, content);
        var s = ShellSettings.Load(_dir);
        Assert.Equal(ShellSettings.DefaultStoreUrl, s.StoreUrl);
        Assert.Equal(ShellSettings.DefaultPrivacyPolicyUrl, s.PrivacyPolicyUrl);
        Assert.Single(_rig.Warnings, w => w.Contains(ShellSettings.FileName));
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Entries_left_out_or_empty_keep_their_defaults()
    {
        File.WriteAllText(FilePath, "{\"storeUrl\": \"https://example.net/rate-us\", \"moreGamesUrl\": \"  \"}");
        var s = ShellSettings.Load(_dir);
        Assert.Equal("https://example.net/rate-us", s.StoreUrl);
        Assert.Equal(ShellSettings.DefaultMoreGamesUrl, s.MoreGamesUrl);
        Assert.Equal(ShellSettings.DefaultPrivacyPolicyUrl, s.PrivacyPolicyUrl);
        Assert.Empty(_rig.Warnings);
    }

    [Fact]
    public void A_file_past_64_KB_is_not_read_and_gives_one_line_and_the_defaults()
    {
        string big = "{\"storeUrl\": \"https://example.net/" + new string('a', 70 * 1024) + "\"}";
        File.WriteAllText(FilePath, big);
        var s = ShellSettings.Load(_dir);
        Assert.Equal(ShellSettings.DefaultStoreUrl, s.StoreUrl);
        Assert.Contains("64 KB", Assert.Single(_rig.Warnings));
        Assert.Equal(big, File.ReadAllText(FilePath));
    }

    // a stored address, whether it is used
    [Theory]
    [InlineData("https://example.net/rate\nerror: forged", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("LONG", false)]
    [InlineData("https://example.net/rate", true)]
    public void A_stored_address_is_used_only_when_it_is_a_plain_web_address(string address, bool used)
    {
        if (address == "LONG") address = "https://example.net/" + new string('a', 2100);
        File.WriteAllText(FilePath, JsonSerializer.Serialize(new Dictionary<string, string> { ["storeUrl"] = address }));
        var s = ShellSettings.Load(_dir);
        Assert.Equal(used ? address : ShellSettings.DefaultStoreUrl, s.StoreUrl);
        if (used) Assert.Empty(_rig.Warnings);
        else
        {
            var line = Assert.Single(_rig.Warnings);
            Assert.Contains("storeUrl", line);
            Assert.DoesNotContain('\n', line);
            Assert.True(line.Length < 400, $"{line.Length} characters");
        }
    }
}
