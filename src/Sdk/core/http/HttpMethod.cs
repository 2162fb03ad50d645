namespace TamselNS;

/// <summary>The request kinds of an <see cref="HttpBean"/>; "POSTJSON" is a POST with a JSON body.</summary>
public static class HttpMethod
{
    public const string GET = "GET";
    public const string POST = "POST";
    public const string POSTJSON = "POSTJSON";
}
