// Passes the command-line arguments to the backend host and awaits its run.
await NightMarket.Backend.Hosting.BackendHost.RunAsync(args);
