#if DEBUG
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Kestrow.Data;
using Platform.Engine;
using Platform.Json;
using static Kestrow.ConnectionHandler;

namespace Kestrow;

// The developers' config upload tool ("admin/gamedata/<table>"): compiled into debug builds only.
public partial class ModelSyncService
{
    /// <summary>
    /// Uploads one config row as a one-row JSON array ("id" set; a blob row wrapped as Base64 under
    /// "data") to the row's server table. Only in the upload scene of a debug build, which on the
    /// desktop stands for the engine editor.
    /// </summary>
    public IEnumerator UploadConfig(IConfigData row)
    {
        if (!IsUploadScene() || !World.Current.App.IsDebugBuild)
        {
            _logger.LogError(Tag, "Uploading is only allowed from upload scene & in engine editor");
            yield break;
        }

        var element = DataElement.Parse(JsonMapper.ToJson(row));
        if (row.IsBlob()) element = DataElement.Parse(JsonMapper.ToJson(new Base64Data { data = Convert.ToBase64String(Encoding.UTF8.GetBytes(element.ToString())) }));
        element["id"] = row.GetId();
        var body = new DataArray { element }.ToString();
        yield return Handler.SendRequest(RequestType.UploadConfig, Guarded(HandleUploadConfigRepsonse), body, null, GetServerTableName(row));
    }

    /// <summary>
    /// The server's name of a row's table: the row type's own GetServerTableName when it has exactly
    /// one, the table name when it has several, else the table name without "_Config"/"_config", in
    /// camel case with a capital first letter ("general_parameter_config" is "GeneralParameter").
    /// </summary>
    public static string GetServerTableName(IConfigData row)
    {
        var own = row.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == "GetServerTableName" && m.GetParameters().Length == 0 && m.ReturnType == typeof(string))
            .ToList();
        if (own.Count == 1) return (string)own[0].Invoke(row, null)!;
        var table = row.GetTableName();
        if (own.Count > 1) return table;
        if (string.IsNullOrEmpty(table)) throw new ArgumentException("Error - empty or null input as table name");
        var name = table.Replace("_Config", "", StringComparison.Ordinal).Replace("_config", "", StringComparison.Ordinal);
        name = Regex.Replace(name, "_([a-z])", m => m.Groups[1].Value.ToUpperInvariant());
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    private void HandleUploadConfigRepsonse(RequestResult result, string response)
    {
        if (result == RequestResult.Ok)
        {
            Log("HandleUploadConfigRepsonse (result=" + result + ")\nresponse=" + response);
            return;
        }

        _logger.LogError(Tag, "Error response: " + result + " response: " + response);
        HandleErrorResponse(result, response);
    }
}
#endif
