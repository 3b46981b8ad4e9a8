#:project ../src/Game/Game.csproj
// Draws the game's icon again and writes the files the builds ship: src/App/icon/EndlessRooms.ico (every size, for
// the Windows executable) and src/App/icon/EndlessRooms.png (256 px, beside the Linux build).
using EndlessRooms.Engine.Rendering;
using EndlessRooms.Game.Art;

var folder = Path.Combine(AppContext.GetData("EntryPointFileDirectoryPath") as string ?? ".", "..", "src", "App", "icon");
Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Combine(folder, "EndlessRooms.ico"), IcoEncoder.Encode(GameIcon.All()));
PngEncoder.Save(GameIcon.Draw(GameIcon.Sizes[^1]), Path.Combine(folder, "EndlessRooms.png"));
Console.WriteLine(Path.GetFullPath(folder));
return 0;
