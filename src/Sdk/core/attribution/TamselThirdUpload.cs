/*
 * Fans revenue and checkout calls out to two kinds of receivers: typed uploaders and a bridge
 * object reached by reflection. Uploaders are added first, then Init looks for the bridge,
 * initialises all receivers and opens the gate for Dispatch, which the public hooks go through.
 * Failures inside a receiver are logged, so the others still get the call. The static Gate guards
 * the instance, the lists and isInited, and it is held while receivers run, so a slow one delays
 * other threads.
 */
using System.Reflection;

namespace TamselNS;

/// <summary>
/// Passes revenue and cash-out steps to the registered uploaders and to an optional analytics
/// bridge found by name. The game registers none, so by default the hooks only log.
/// </summary>
public sealed class TamselThirdUpload
{
    /// <summary>The bridge class looked up at start; a build that carries it gets the calls too.</summary>
    public const string BridgeTypeName = "TamselNS.TamselAnalyticsBridge";

    private static TamselThirdUpload? _shared;
    private static readonly object Gate = new();

    public readonly List<TamselThirdUploader> uploaders = new();
    public readonly List<object> uploaderObjects = new();
    public bool isInited;

    public static TamselThirdUpload shareInstance()
    {
        lock (Gate) return _shared ??= new TamselThirdUpload();
    }

    /// <summary>
    /// Add uploaders before Init: one added later receives the dispatched calls, but its own Init
    /// is not run.
    /// </summary>
    public void AddUploader(TamselThirdUploader uploader)
    {
        lock (Gate) uploaders.Add(uploader);
    }

    public void Init(TamselConfig? config)
    {
        lock (Gate)
        {
            if (isInited) return;
            // Leaves isInited false, so a later call with a config can still succeed. The config
            // is only checked here, not passed to the receivers.
            if (config is null)
            {
                TamselBase.Log("ThirdUpload Init failed: config must be not null.");
                return;
            }
            TamselBase.Log("ThirdUpload Init");
            var bridge = FindBridgeType();
            if (bridge is null) SdkLog.Debug(TamselBase.prefix + $"reflection can not find {BridgeTypeName}");
            else TryCreate(bridge);
            foreach (var u in uploaders) Guard("Init", u.Init);
            foreach (var o in uploaderObjects) Invoke(o, "Init");
            isInited = true;
        }
    }

    /// <summary>
    /// The call is given twice: as a delegate for typed uploaders, and as a name with arguments for
    /// the bridge. IncRevenue(0.5f) thus looks for a public IncRevenue on the bridge that takes one
    /// float, so name and argument order must match it.
    /// </summary>
    public void IncRevenue(float revenue) =>
        Dispatch("IncRevenue", u => u.IncRevenue(revenue), revenue);

    public void UploadAddToCart(float price, string currency, string itemId) =>
        Dispatch("UploadAddToCart", u => u.UploadAddToCart(price, currency, itemId), price, currency, itemId);

    public void UploadInitCheckout(float price, string currency, string itemId) =>
        Dispatch("UploadInitCheckout", u => u.UploadInitCheckout(price, currency, itemId), price, currency, itemId);

    private void Dispatch(string operation, Action<TamselThirdUploader> call, params object[] args)
    {
        lock (Gate)
        {
            // Calls made before Init are dropped, not kept for later.
            if (!isInited) return;
            TamselBase.Log("ThirdUpload " + operation);
            foreach (var u in uploaders) Guard(operation, () => call(u));
            foreach (var o in uploaderObjects) Invoke(o, operation, args);
        }
    }

    private static Type? FindBridgeType()
    {
        // A name without an assembly is searched only in this assembly and the core library, hence
        // the pass over the loaded assemblies below.
        var direct = Type.GetType(BridgeTypeName);
        if (direct is not null) return direct;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var t = assembly.GetType(BridgeTypeName);
            if (t is not null) return t;
        }
        return null;
    }

    private void TryCreate(Type bridge)
    {
        // Needs a public constructor without parameters. If there is none or it throws, the bridge
        // is left out and Init goes on.
        try
        {
            var created = Activator.CreateInstance(bridge);
            if (created is not null) uploaderObjects.Add(created);
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            TamselBase.Log("ThirdUpload could not create " + bridge.Name, e);
        }
    }

    private static void Invoke(object target, string operation, params object[] args)
    {
        var type = target.GetType();
        // The overload is chosen by the runtime types of the arguments; with no arguments, as for
        // "Init", it must take none.
        var method = type.GetMethod(operation, Array.ConvertAll(args, a => a.GetType()));
        if (method is null)
        {
            SdkLog.Warn(TamselBase.prefix + $"can not call {type.Name}.{operation}");
            return;
        }
        // Reflection wraps an exception of the called method, so the inner one is logged as the
        // real cause.
        try { method.Invoke(target, args); }
        catch (TargetInvocationException e) { TamselBase.Log($"ThirdUpload {type.Name}.{operation} failed", e.InnerException ?? e); }
    }

    private static void Guard(string operation, Action call)
    {
        try { call(); }
        catch (Exception e) { TamselBase.Log($"ThirdUpload uploader {operation} failed", e); }
    }

    internal static void ResetForTests()
    {
        lock (Gate) _shared = null;
    }
}
