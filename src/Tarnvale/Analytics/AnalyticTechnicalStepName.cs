namespace Quenwick.Tarnvale.Analytics;

/// <summary>The technical start-up steps, sent as the <c>step_name</c> of the <see cref="AnalyticEventName.technical"/> event.</summary>
public enum AnalyticTechnicalStepName
{
    init_start,
    init_finish,
    user_consent_start,
    user_consent_finish,
    application_id_start,
    application_id_finish,
    appmetrica_init_start,
    appmetrica_init_finish,
    facebook_init_start,
    facebook_init_finish,
    appsflyer_init_start,
    appsflyer_init_finish,
    applovin_max_init_start,
    applovin_max_init_finish,
}
