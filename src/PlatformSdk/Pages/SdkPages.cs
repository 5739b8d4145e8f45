using System.Reflection;
using NightMarket.PlatformSdk.Dialogs;

namespace NightMarket.PlatformSdk.Pages;

/// <summary>The texts of the SDK's pages, embedded in this assembly.</summary>
public static class SdkPages
{
    /// <summary>Title of a page.</summary>
    public static string Title(SdkPageKind kind) => kind switch
    {
        SdkPageKind.Privacy => "隐私政策",
        SdkPageKind.UserAgreement => "用户协议",
        SdkPageKind.Feedback => "意见反馈",
        SdkPageKind.AboutUs => "关于我们",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Body text of a page.</summary>
    public static string Text(SdkPageKind kind)
    {
        var name = kind switch
        {
            SdkPageKind.Privacy => "privacy",
            SdkPageKind.UserAgreement => "user-agreement",
            SdkPageKind.Feedback => "feedback",
            SdkPageKind.AboutUs => "about",
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"NightMarket.PlatformSdk.Pages.Texts.{name}.txt")
            ?? throw new InvalidOperationException($"page text {name} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The page of an agreement type: 1 privacy policy, 2 user agreement; null for any other type.</summary>
    public static SdkPageKind? OfAgreementType(int type) => type switch
    {
        1 => SdkPageKind.Privacy,
        2 => SdkPageKind.UserAgreement,
        _ => null,
    };
}
