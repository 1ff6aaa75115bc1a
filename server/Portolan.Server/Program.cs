using Portolan.Server;
using Portolan.Server.Admin;

if (args.Length > 0 && AdminCommands.IsCommand(args[0]))
    return await AdminCommands.RunAsync(args, Console.In, Console.Out, Console.Error);

WebApplication app;
try
{
    app = await ServerHost.BuildAsync(args);
}
catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"the server cannot start: its database cannot be opened ({e.Message})");
    return 1;
}
await using var running = app;
var options = app.Services.GetRequiredService<ServerOptions>();
app.Lifetime.ApplicationStarted.Register(() =>
    Console.WriteLine($"Portolan server: data in {options.DataDir}, records in {(string.IsNullOrEmpty(options.Postgres) ? "SQLite" : "PostgreSQL")}, listening on {string.Join(", ", ServerHost.Addresses(app))}"));
await app.RunAsync();
return 0;
