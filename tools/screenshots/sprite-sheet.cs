#:project ../../src/Game/Game.csproj
// Saves every procedural sprite of the game, laid out on a checkerboard, as the PNG file named by the argument.
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run sprite-sheet.cs -- FILE.png");
    return 2;
}
PngEncoder.Save(SpriteSheet.Compose(GameArt.Create().MakeAll().All), args[0]);
Console.WriteLine(args[0]);
return 0;
