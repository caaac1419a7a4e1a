using System.Reflection;
using System.Xml.Linq;

namespace Bumbleroad.Tests.Game;

/// <summary>
/// The game's layers go one way: each project sees only the layers under it, and the features
/// never see each other. The build refuses a reach the project files do not allow; these check
/// that the project files and the compiled assemblies keep to the order.
/// </summary>
public class LayerTests
{
    // bottom to top; the features share a floor, so a feature using another is refused too
    static readonly string[][] Floors =
    {
        new[] { "Bumbleroad.Platform" },
        new[] { "Bumbleroad.Common" },
        new[] { "Bumbleroad.Art" },
        new[] { "Bumbleroad.Fx" },
        new[] { "Bumbleroad.Kit" },
        new[] { "Bumbleroad.Services" },
        new[] { "Bumbleroad.Race", "Bumbleroad.Claw", "Bumbleroad.Pairs", "Bumbleroad.MiniGames", "Bumbleroad.Progress" },
        new[] { "Bumbleroad" },
    };

    static int Floor(string assembly)
    {
        for (int i = 0; i < Floors.Length; i++)
            if (Floors[i].Contains(assembly)) return i;
        return -1;
    }

    /// <summary>What is wrong with <paramref name="user"/> using <paramref name="used"/>, or null.</summary>
    internal static string Refused(string user, string used)
    {
        int a = Floor(user), b = Floor(used);
        if (a < 0 || b < 0) return $"{user} -> {used}: not a layer of the game";
        if (b == a) return $"{user} -> {used}: sideways, on one floor";
        if (b > a) return $"{user} -> {used}: upwards";
        return null;
    }

    [Theory]
    [InlineData("Bumbleroad.Race", "Bumbleroad.Services", true)]
    [InlineData("Bumbleroad.Kit", "Bumbleroad.Common", true)]
    [InlineData("Bumbleroad", "Bumbleroad.Race", true)]
    [InlineData("Bumbleroad.Race", "Bumbleroad.Progress", false)]
    [InlineData("Bumbleroad.Common", "Bumbleroad.Art", false)]
    [InlineData("Bumbleroad.Services", "Bumbleroad.Race", false)]
    [InlineData("Bumbleroad.Platform", "Bumbleroad.Common", false)]
    public void TheOrderAllowsOnlyReachesDownwards(string user, string used, bool allowed)
        => Assert.Equal(allowed, Refused(user, used) is null);

    /// <summary>The front door and every game layer under it.</summary>
    internal static IEnumerable<Assembly> GameAssemblies()
    {
        var seen = new Dictionary<string, Assembly>();
        var todo = new Stack<Assembly>(new[] { typeof(Bumbleroad.Shell.BumbleroadGame).Assembly });
        while (todo.Count > 0)
        {
            var a = todo.Pop();
            if (!seen.TryAdd(a.GetName().Name, a)) continue;
            foreach (var r in a.GetReferencedAssemblies())
                if (r.Name == "Bumbleroad" || r.Name.StartsWith("Bumbleroad.", StringComparison.Ordinal)) todo.Push(Assembly.Load(r));
        }
        return seen.Values;
    }

    [Fact]
    public void EveryCompiledLayerUsesOnlyTheLayersBelowIt()
    {
        var found = GameAssemblies().ToArray();
        Assert.Equal(Floors.SelectMany(f => f).Order(), found.Select(a => a.GetName().Name).Order());
        var wrong = found.SelectMany(a => a.GetReferencedAssemblies()
                .Where(r => r.Name.StartsWith("Bumbleroad", StringComparison.Ordinal))
                .Select(r => Refused(a.GetName().Name, r.Name)))
            .Where(w => w is not null).ToArray();
        Assert.True(wrong.Length == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void EveryProjectFileReferencesOnlyTheLayersBelowIt()
    {
        string root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Bumbleroad.sln"))) root = Path.GetDirectoryName(root);
        Assert.True(root != null, "no Bumbleroad.sln above the tests");
        var projects = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")).ToArray();
        Assert.Equal(Floors.Sum(f => f.Length), projects.Length);
        var wrong = new List<string>();
        foreach (var p in projects)
        {
            string user = Path.GetFileNameWithoutExtension(p);
            foreach (var r in XDocument.Load(p).Descendants("ProjectReference"))
                if (Refused(user, Path.GetFileNameWithoutExtension(r.Attribute("Include").Value)) is string w) wrong.Add(w);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
