/*
 * Checks that SharedAssets shares art by key without keeping it alive: a strong reference
 * elsewhere must hold it, or the garbage collector may take it and the next request builds it
 * again.
 */
using System.Runtime.CompilerServices;

namespace Pellomar.Engine.Tests;

public sealed class SharedAssetsTests
{
    [Fact]
    public void Art_held_while_used_is_shared_while_anything_holds_it_and_made_anew_once_nothing_does()
    {
        var key = Guid.NewGuid().ToString();
        int built = 0;
        int[] Build()
        {
            built++;
            return new int[1000];
        }

        UseAndLetGo(key, Build);
        Assert.Equal(1, built);

        // Collects once, lets waiting finalizers run, then collects again what they had kept
        // alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Null(SharedAssets.Find<int[]>(key));
        Assert.NotNull(SharedAssets.GetWhileUsed(key, Build));
        Assert.Equal(2, built);
    }

    /// <summary>
    /// Not inlined, so that the strong reference in "held" ends with this call and cannot keep the
    /// array alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseAndLetGo(string key, Func<int[]> build)
    {
        var held = SharedAssets.GetWhileUsed(key, build);
        Assert.Same(held, SharedAssets.GetWhileUsed(key, build));
        Assert.Same(held, SharedAssets.Find<int[]>(key));
    }
}
