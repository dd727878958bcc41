using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Net;
using Twistrel.Game.Bundles;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Services;

/// <summary>
/// Uploads how each stage of the early levels was played, as a scrambled JSON file on the content server.
/// Each upload stands alone: nothing is kept, retried or shown, whatever happens to it.
/// </summary>
public sealed class PlayBackManager : WorldSingleton<PlayBackManager>
{
    const string ContentType = "application/json;charset=utf-8";

    /// <summary>Takes the ended stage's record now and starts its upload; returns at once.</summary>
    public void SavePlayBack(bool isDebug, int stageRes, string type, string stageId)
    {
        string json;
        try { json = JsonSerializer.Serialize(GameDataManager.Instance.GeneratePlayBack(), GridStoreData.JsonOptions); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            Log.Error($"[PlayBackManager]: record not written: {e.Message}");
            return;
        }
        var fileName = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", stageRes, type, stageId) + ".json";
        Singleton<GameManager>.OrNone?.StartRoutine(WriteAndUpLoadPlayBack(json, isDebug, fileName));
    }

    public IEnumerator WriteAndUpLoadPlayBack(string json, bool isDebug, string fileName)
    {
        // Without a network the phone would fail the request at once; no request is made.
        if (!BundleDefine.IsConnect) yield break;
        var url = UploadUrl(isDebug, fileName);
        if (url == null) yield break;
        var body = Encoding.UTF8.GetBytes(LevelDataMgr.Guess(json));
        var request = WebRequest.Put(url, body, ContentType);
        yield return request;
        // The answer is read and not used; a failed upload is dropped.
        _ = request.Text;
        _ = request.Error == null ? request.ResponseCode : 0;
    }

    public static string GetPlatform() => "Android";

    /// <summary>The upload address on the content server's host; none when the host setting is not an address.</summary>
    static string? UploadUrl(bool isDebug, string fileName)
    {
        var host = Singleton<BundleManager>.OrNone?.DataManager.Settings.Host ?? BundleSettings.LoadBuiltIn().Host;
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[PlayBackManager]: content server host '{host}' is not an http(s) address; nothing uploaded");
            return null;
        }
        // Records leave the device over TLS; only a server on this machine is spoken to in the clear.
        var scheme = uri.IsLoopback ? uri.Scheme : Uri.UriSchemeHttps;
        var root = new UriBuilder(scheme, uri.Host, uri.IsDefaultPort ? -1 : uri.Port).Uri.GetLeftPart(UriPartial.Authority);
        return root + "/Twistrel/PlayBack/" + (isDebug ? "debug" : "release") + "/" + GetPlatform() + "/"
            + Uri.EscapeDataString(Application.Version) + "/" + Uri.EscapeDataString(fileName);
    }
}
