namespace TamselMoreNS;

/// <summary>The SDK's upload hooks for cash-out steps (add to cart on submit, checkout on acceptance).</summary>
public interface ITamselMoreUploads
{
    void UploadAddToCart(float price, string currency, string itemId);

    void UploadInitCheckout(float price, string currency, string itemId);
}
