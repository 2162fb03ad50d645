namespace TamselNS;

/// <summary>An optional analytics uploader that hears about revenue and cash-out steps.</summary>
public interface TamselThirdUploader
{
    void Init();

    void UploadAddToCart(float price, string curr, string itemId);

    void UploadInitCheckout(float price, string curr, string itemId);

    void UploadPurchase(float price, string curr, string itemId);

    void IncRevenue(float revenue);
}
