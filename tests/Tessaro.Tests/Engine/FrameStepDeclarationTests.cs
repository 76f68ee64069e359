using System.Reflection;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

/// <summary>
/// The frame loop calls only the components that declare their step: a component with an Update or
/// FixedUpdate of its own but without the declaration would never run its step, and say nothing.
/// </summary>
public sealed class FrameStepDeclarationTests
{
    public static TheoryData<string> Assemblies => new() { "Tessaro.Engine", "Tessaro.Engine.Raylib", "Tessaro.Game" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_component_with_a_step_of_its_own_declares_it(string assemblyName)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == assemblyName)
            ?? Assembly.Load(assemblyName);
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        var undeclared = assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)))
            .SelectMany(t => new[] { (Step: "Update", Declaration: typeof(IFrameStep)), (Step: "FixedUpdate", Declaration: typeof(IFixedStep)) }
                .Where(s => t.GetMethod(s.Step, declared, Type.EmptyTypes) is not null && !s.Declaration.IsAssignableFrom(t))
                .Select(s => $"{t.Name}.{s.Step}"))
            .ToList();

        Assert.Empty(undeclared);
    }
}
