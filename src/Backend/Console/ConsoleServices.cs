/*
 * Registers what the console's endpoints and queries depend on, as singletons because several hold
 * state that must outlive a request, such as the refusal budgets and the rollup's closed buckets.
 */
using Microsoft.Extensions.DependencyInjection;
using NightMarket.Backend.Hosting;

namespace NightMarket.Backend.Console;

public static class ConsoleServices
{
    /// <summary>The console's services; the operator key file is created in the data folder if missing.</summary>
    public static IServiceCollection AddConsole(this IServiceCollection services, BackendOptions options)
    {
        // Runs during registration, not at first use, so an unreadable or too short key file stops
        // the startup.
        services.AddSingleton(OperatorKey.LoadOrCreate(Path.Combine(options.DataFolder, OperatorKey.FileName)));
        services.AddSingleton<ConsoleAccess>();
        services.AddSingleton<FlowRollup>();
        services.AddSingleton<OverviewQueries>();
        services.AddSingleton<PlayerQueries>();
        services.AddSingleton<AccountFreezes>();
        services.AddSingleton<AnswerStats>();
        // Resolves the singleton registered above, so the instance the host starts and stops is
        // the one other services receive.
        return services.AddHostedService(sp => sp.GetRequiredService<AnswerStats>());
    }
}
