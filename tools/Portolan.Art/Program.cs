using Portolan.Art;

// Writes the generated pictures as PNG files into the folder given (default: the current folder).
string folder = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(folder);
foreach (var (name, texture) in new[] { ("sea_tiles.png", SeaTiles.Paint()), ("ship.png", ShipSheet.Paint()), ("sea_review.png", ReviewSheet.Paint()) })
{
    string path = Path.Combine(folder, name);
    File.WriteAllBytes(path, texture.EncodeToPNG());
    Console.WriteLine($"{path}: {texture.width} x {texture.height}");
}
