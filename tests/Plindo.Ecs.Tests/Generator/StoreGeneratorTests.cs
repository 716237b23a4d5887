/*
 * Runs the store generator on small source texts held in memory and looks at what Roslyn reports
 * about the run. Compile wraps a declaration in a namespace with a context attribute, and Driver
 * runs the generator over the result. One test reads the diagnostics; the other runs the same
 * driver twice and asks whether the second output came from the cache.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Plindo.Ecs.Generator;

namespace Plindo.Ecs.Tests.Generator;

public sealed class StoreGeneratorTests
{
    /// <summary>
    /// The component assembly names its base types through System.Runtime, which forwards to the
    /// assembly that holds object, so the snippets need both.
    /// </summary>
    static readonly MetadataReference[] References =
    [
        MetadataReference.CreateFromFile(typeof(object).Assembly.Location),
        MetadataReference.CreateFromFile(System.Reflection.Assembly.Load("System.Runtime").Location),
        MetadataReference.CreateFromFile(typeof(IComponent).Assembly.Location),
    ];

    [Theory]
    [InlineData("ECS001", "[Toy] class Coin;")]
    [InlineData("ECS002", "[Unique] class Coin : IComponent;")]
    [InlineData("ECS003", "[Toy] abstract class Coin : IComponent;")]
    [InlineData("ECS003", "[Toy] class Coin(int amount) : IComponent;")]
    [InlineData("ECS004", "[Toy] class Coin : IComponent { public int Amount { get; set; } }")]
    [InlineData("ECS004", "[Toy] class Coin : IComponent { public readonly int amount; }")]
    [InlineData("ECS004", "[Toy] class Coin : IComponent { public int Entity; }")]
    [InlineData("ECS005", "[Toy, Event(Scope.Any), Event(Scope.Any, Change.AddedOrRemoved)] class Coin : IComponent;")]
    [InlineData("ECS006", "[Toy] class Coin : IComponent; [Toy] class CoinComponent : IComponent;")]
    [InlineData("ECS006", "[Toy, Event(Scope.Self)] class Coin : IComponent; [Toy] class CoinListener : IComponent;")]
    [InlineData("ECS007", "[Toy, Cleanup(CleanupMode.DestroyEntity, 1, 2)] class Coin : IComponent;")]
    public void A_wrong_declaration_is_an_error_that_names_the_class(string id, string declaration)
    {
        // Single demands one diagnostic even where two classes clash. The run result holds only
        // what the generator reports, so compiler errors, such as the missing entry point, do not
        // count.
        var error = Assert.Single(Driver().RunGenerators(Compile(declaration)).GetRunResult().Diagnostics);

        Assert.Equal((id, DiagnosticSeverity.Error), (error.Id, error.Severity));
        Assert.StartsWith("'Coin", error.GetMessage(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("class Other; [Toy] class Coin : IComponent { public int amount; }", false)]
    [InlineData("[Toy] class Coin : IComponent { public long amount; }", true)]
    public void Only_a_changed_declaration_is_written_again(string edited, bool isWrittenAgain)
    {
        // A driver is immutable: RunGenerators returns a new one that carries the cached steps,
        // and the second run has to start from that one.
        var driver = Driver().RunGenerators(Compile("[Toy] class Coin : IComponent { public int amount; }"));

        var steps = driver.RunGenerators(Compile(edited)).GetRunResult().Results[0].TrackedOutputSteps.Values;

        // An unrelated new class must leave the output Cached, while changing the field from int
        // to long must not.
        var output = Assert.Single(steps.SelectMany(runs => runs).SelectMany(run => run.Outputs));
        Assert.Equal(isWrittenAgain, output.Reason != IncrementalStepRunReason.Cached);
    }

    /// <summary>
    /// Without step tracking the driver records no output steps, and the cache test would have
    /// nothing to read.
    /// </summary>
    static CSharpGeneratorDriver Driver() => CSharpGeneratorDriver.Create(
        [new StoreGenerator().AsSourceGenerator()], driverOptions: new(default, trackIncrementalGeneratorSteps: true));

    static CSharpCompilation Compile(string declarations) => CSharpCompilation.Create(
        "Toys",
        [CSharpSyntaxTree.ParseText($"using Plindo.Ecs; namespace Toys; class ToyAttribute : ContextAttribute; {declarations}")],
        References);
}
