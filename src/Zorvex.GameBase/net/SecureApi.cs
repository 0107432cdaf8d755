using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Game.Net;

/// <summary>The digest of the signed "hash" form fields.</summary>
public static class SecureApi
{
    /// <summary>MD5 of the UTF-8 bytes, 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt ?? "")));
}
