// Rebuilds the packaged catalogue content/vlx_database.db from the JSON sources beside this file:
//   dotnet run content/Database/build.cs
#:property PublishAot=false
#:project ../../src/Tralvenne.Game/Tralvenne.Game.csproj

var here = AppContext.GetData("EntryPointFileDirectoryPath") as string
    ?? throw new InvalidOperationException("run this file with 'dotnet run'");
var output = Path.GetFullPath(Path.Combine(here, "..", Tralvenne.Game.Data.CatalogueBuilder.PackagedFile));
Tralvenne.Game.Data.CatalogueBuilder.Build(here, output);
Console.WriteLine("catalogue written to " + output);
