using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

public class CodeWarmUpTests
{
    // The window runs this on a thread of its own after the first page: one method it cannot
    // handle would end it with most of the code still cold.
    [Fact]
    public void The_games_engines_and_physics_code_compiles_ahead_without_a_method_it_cannot_handle()
    {
        int platform = CodeWarmUp.CompilePlatform();
        int n = CodeWarmUp.Compile(Bumbleroad.Tests.Game.LayerTests.GameAssemblies().ToArray()) + platform;
        Assert.True(n > 5000, $"{n} methods");
        // the platform's own call takes the physics library along: the game need not name it
        Assert.True(platform > CodeWarmUp.Compile(typeof(Engine).Assembly), $"{platform} methods");
    }
}
