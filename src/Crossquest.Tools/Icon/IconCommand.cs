namespace Crossquest.Tools.Icon;

/// <summary>Draws the game's icon at every size the three systems use and writes it with its .ico and .icns.</summary>
public sealed class IconCommand : IToolCommand
{
    /// <summary>The PNG sizes written: the desktop's usual icon sizes and the largest the .icns holds.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public string Name => "icon";
    public string Usage => "icon --out FOLDER (writes crossquest-SIZE.png, crossquest.ico and crossquest.icns)";

    public int Run(string[] args)
    {
        var arguments = new ToolArguments(args, Usage, "--out");
        if (arguments.Inputs.Count > 0) throw arguments.Fault($"unexpected argument {arguments.Inputs[0]}");
        var folder = arguments.Required("--out");
        Directory.CreateDirectory(folder);
        var pngs = Sizes.ToDictionary(size => size, IconPainter.Png);
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, $"crossquest-{size}.png"), png);
        File.WriteAllBytes(Path.Combine(folder, "crossquest.ico"), IconFiles.Ico(pngs));
        File.WriteAllBytes(Path.Combine(folder, "crossquest.icns"), IconFiles.Icns(pngs));
        Console.WriteLine($"Wrote {Sizes.Length} PNGs, crossquest.ico and crossquest.icns to {Path.GetFullPath(folder)}.");
        return 0;
    }
}
