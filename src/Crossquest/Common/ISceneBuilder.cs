using Crossquest.Engine;

/// <summary>Builds one named scene as code. Every implementation in the game is registered by <see cref="SceneCatalog"/>.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(World world);
}
