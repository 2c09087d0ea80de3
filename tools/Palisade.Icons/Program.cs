using Palisade.Game.Content.Art;
using Palisade.Icons;
using StbImageWriteSharp;

// Writes the application icon, as the game paints it, in every form the packages use: PNGs of the usual sizes (the
// desktop entry's icon theme), palisade.ico (the Windows executable) and palisade.icns (the macOS bundle).
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/Palisade.Icons -- OUTPUT_FOLDER");
    return 2;
}

string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
int[] sizes = [16, 32, 48, 64, 128, 256, 512, 1024];
var pngs = sizes.ToDictionary(size => size, Png);
foreach (var (size, png) in pngs)
    File.WriteAllBytes(Path.Combine(folder, $"palisade-{size}.png"), png);
File.WriteAllBytes(Path.Combine(folder, "palisade.png"), pngs[256]);
File.WriteAllBytes(Path.Combine(folder, "palisade.ico"), IconFiles.Ico([.. sizes.Where(s => s <= 256).Select(s => (s, pngs[s]))]));
File.WriteAllBytes(Path.Combine(folder, "palisade.icns"),
    IconFiles.Icns([.. sizes.Where(IconFiles.IcnsTypes.ContainsKey).Select(s => (s, pngs[s]))]));
Console.WriteLine($"Icons written to {folder}");
return 0;

static byte[] Png(int size)
{
    var picture = AppIcon.Draw(size);
    using var stream = new MemoryStream();
    new ImageWriter().WritePng(picture.Rgba, picture.Width, picture.Height, ColorComponents.RedGreenBlueAlpha, stream);
    return stream.ToArray();
}
