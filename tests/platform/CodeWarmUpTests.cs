using Bumbleroad.Platform;

namespace Bumbleroad.Tests.Platform;

public class CodeWarmUpTests
{
    // The window runs this on a thread of its own after the first page: one method it cannot
    // handle would end it with most of the code still cold.
    [Fact]
    public void The_games_engines_and_physics_code_compiles_ahead_without_a_method_it_cannot_handle()
    {
        int n = CodeWarmUp.Compile(Bumbleroad.Tests.Game.LayerTests.GameAssemblies().Append(typeof(Engine).Assembly)
            .Append(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly).ToArray());
        Assert.True(n > 5000, $"{n} methods");
    }
}
