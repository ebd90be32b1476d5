/*
 * Checks that the warm-up prepares at least 95 % of the methods and constructors that reflection
 * finds with a body in the game's non-generic types, and that it gets through the generic ones
 * without throwing.
 */
using System.Reflection;
using Roadcall.Window;
using Xunit;

namespace Roadcall.Tests.Window;

public class CodeWarmupTests
{
    [Fact]
    public void Compiles_nearly_all_of_the_game_and_never_throws_on_generics_whose_constraints_it_cannot_meet()
    {
        var assemblies = CodeWarmup.GameAssemblies();
        // DeclaredOnly counts an inherited method once, at its declaring type, and not again for
        // each subclass.
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        // Methods with a body in plain (non-generic) types: the least it must manage.
        var plain = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetMethods(all).Where(m => !m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null).Cast<MethodBase>()
                .Concat(t.GetConstructors(all).Where(c => c.GetMethodBody() != null)))
            .Count();

        var prepared = CodeWarmup.Prepare(assemblies);

        // Guards the ratio below, which an empty assembly list would pass with 0 >= 0.
        Assert.True(plain > 2000, $"only {plain} methods found: the assemblies are not the game's");
        Assert.True(prepared >= plain * 0.95, $"prepared {prepared} of at least {plain}");
    }
}
