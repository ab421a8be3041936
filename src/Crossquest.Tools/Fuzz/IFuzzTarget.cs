using System.Text.Json.Nodes;

namespace Crossquest.Tools.Fuzz;

/// <summary>One kind of input the game or a tool reads, the real file the inputs are made from, and how it is read.</summary>
internal interface IFuzzTarget
{
    string Name { get; }

    /// <summary>The real text the inputs are mutated from; <paramref name="random"/> may pick one of several.</summary>
    string Seed(Random random);

    /// <summary>Edits of the seed's JSON that make it damaged beyond doubt; each gives false when it found nothing to damage.</summary>
    IReadOnlyList<Func<JsonNode, Random, bool>> Damages { get; }

    /// <summary>Reads one input as the game does. A refusal must be handled here; anything thrown is an unhandled exception.</summary>
    FuzzVerdict Read(string input);
}
