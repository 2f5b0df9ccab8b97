namespace Tarvelle.Platform;

/// <summary>How a web request is served.</summary>
internal enum WebRequestKind
{
    File,
    Http,
    Served,
    Refused,
}
