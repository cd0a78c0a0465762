/*
 * Hands the engine a reset callback for each simulated service, so that no instance, timer or
 * setting carries over from one engine run to the next. The module initializer runs before other
 * code in this assembly uses the services, so nobody has to call Register.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;
using Services.Ads;
using Services.Analytics;
using Services.Attribution;
using Services.RemoteConfiguration;

namespace Services;

/// <summary>The simulated services, fresh with every engine run (see <see cref="EngineState"/>).</summary>
static class StateList
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each piece joins as its assembly loads, before any of its state can change.")]
    internal static void Register()
    {
        EngineState.Register(typeof(ServiceClock), ServiceClock.Reset);
        EngineState.Register(typeof(ServiceRecords), ServiceRecords.Reset);
        EngineState.Register(typeof(AdMediationService), static () => AdMediationService.Reset());
        EngineState.Register(typeof(AnalyticsService), static () => AnalyticsService.Reset());
        EngineState.Register(typeof(AttributionService), static () => AttributionService.Reset());
        // The overload without an argument makes a new service; Reset(null) would leave
        // DefaultInstance null.
        EngineState.Register(typeof(RemoteConfigService), static () => RemoteConfigService.Reset());
    }
}
