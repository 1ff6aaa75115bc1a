using Portolan.Art;
using Portolan.Art.Scenes;

// Portolan.Art [FOLDER]                 writes the generated pictures as PNG files (default: the current folder)
// Portolan.Art scenes CONTENT FOLDER    writes the review sheets of the street and room maps painted from CONTENT's town tables
if (args.Length == 3 && args[0] == "scenes")
{
    Directory.CreateDirectory(args[2]);
    foreach (var (file, texture) in SceneReview.sheets(args[1]))
    {
        string path = Path.Combine(args[2], file);
        File.WriteAllBytes(path, texture.EncodeToPNG());
        Console.WriteLine($"{path}: {texture.width} x {texture.height}");
    }
    return 0;
}
string folder = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(folder);
foreach (var (name, texture) in new[] { ("sea_tiles.png", SeaTiles.Paint()), ("ship.png", ShipSheet.Paint()) })
{
    string path = Path.Combine(folder, name);
    File.WriteAllBytes(path, texture.EncodeToPNG());
    Console.WriteLine($"{path}: {texture.width} x {texture.height}");
}
return 0;
