using Portolan.Art;

// Writes the generated pictures as PNG files into the folder given (default: the current folder):
// the sea tiles and the ship, the interface skin with its sprite list, the title picture, and the
// review sheet of every frame and button state of the skin.
string folder = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(folder);
foreach (var (name, texture) in new[]
{
    ("sea_tiles.png", SeaTiles.Paint()), ("ship.png", ShipSheet.Paint()),
    (UiSkinSheet.textureName + ".png", UiSkinSheet.Paint()), (TitleScene.textureName + ".png", TitleScene.Paint()),
    ("uiSkinReview.png", UiSkinReview.Paint()),
})
{
    string path = Path.Combine(folder, name);
    File.WriteAllBytes(path, texture.EncodeToPNG());
    Console.WriteLine($"{path}: {texture.width} x {texture.height}");
}
File.WriteAllText(Path.Combine(folder, UiSkinSheet.textureName + ".sprites.json"), UiSkinSheet.SpritesJson());
