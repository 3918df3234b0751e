using Tralvenne.ContentServer;

// Local content server: dotnet run --project src/Tralvenne.ContentServer -- [--port 3000] [--db content.db]
var options = ContentServerOptions.FromArgs(args);
var app = ContentServerApp.Build(options);
Console.WriteLine($"content server on http://127.0.0.1:{options.Port}, database {options.DatabasePath}");
app.Run();
