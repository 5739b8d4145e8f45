/*
 * Collects the settings of one ad through chained setters that change and return the same
 * instance. AdviseDisplayTool keeps the builder it was last given and reads scene name, type and
 * placement id again at each tracked event. A builder changed after its request therefore also
 * changes the events that follow.
 */
using NightMarket.Engine.Json;

namespace NightMarket.Game.Ads;

/// <summary>The parameters of one requested ad, read by its tracking events. Every setter returns the builder.</summary>
public sealed class AdParamBuilder
{
    public string ad_type = "";
    public string ad_scenes_name = "";
    public string adpos_name = "";
    public string ad_pos_type = "";
    public string ad_pos_type_name = "";
    public string ad_type_name = "";
    public string ad_style = "";
    public string mPlacementId = "";
    public string ad_code_id = "";

    /// <summary>
    /// Measured when the builder is made, so a later change of screen size does not reach it. On a
    /// 750 x 1334 screen integer division gives y = 333 * 3 = 999 and height 333.
    /// </summary>
    private AdViewSize viewSize = AdViewSize.BottomQuarter();

    public AdParamBuilder SetAdType(string value) => Set(ref ad_type, value);

    public AdParamBuilder SetAdScenesName(string value) => Set(ref ad_scenes_name, value);

    public AdParamBuilder SetAdPosName(string value) => Set(ref adpos_name, value);

    public AdParamBuilder SetAdPosType(string value) => Set(ref ad_pos_type, value);

    public AdParamBuilder SetAdPosTypeName(string value) => Set(ref ad_pos_type_name, value);

    public AdParamBuilder SetAdTypeName(string value) => Set(ref ad_type_name, value);

    public AdParamBuilder SetAdStyle(string value) => Set(ref ad_style, value);

    /// <summary>Sets the placement id.</summary>
    public AdParamBuilder SetAdId(string value) => Set(ref mPlacementId, value);

    public AdParamBuilder SetAdCodeId(string value) => Set(ref ad_code_id, value);

    public AdParamBuilder SetViewSize(AdViewSize size)
    {
        viewSize = size;
        return this;
    }

    public string GetAdId() => mPlacementId;

    public string GetAdCodeId() => ad_code_id;

    public string GetAdPosName() => adpos_name;

    public string GetAD_SceneName() => ad_scenes_name;

    public string GetAD_Type() => ad_type;

    public AdViewSize GetViewSize() => viewSize;

    public string ToJson() => JsonConventions.ToJson(this);

    /// <summary>
    /// Writes through the reference into the caller's own field, so one body serves each text
    /// setter.
    /// </summary>
    private AdParamBuilder Set(ref string field, string value)
    {
        field = value;
        return this;
    }
}
