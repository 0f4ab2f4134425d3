/*
 * Brings templates into the scene for a panel record: the panel itself and the pages hosted in it.
 * The panel's template loads through a callback, which binds the instance switched off; a later
 * re-sort shows it and hands over the open arguments. Pages load synchronously and open at once,
 * so the panel instance must exist by then. Both paths share the record's loader, held until the
 * record is reset, and both give up when no master is left.
 */
using System.Numerics;
using System.Reflection;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        /// <summary>Starts loading the template (with the panel class's extra resources), once per record.</summary>
        internal void LoadPanelResAsync()
        {
            // Opening a record that has no panel yet calls this each time, so repeats during a
            // load stop here and only their listeners are queued.
            if (m_PanelState != ePanelState.UnInit)
            {
                return;
            }

            m_PanelState = ePanelState.Loading;
            var data = UIDataTable.Get(m_UIID);
            if (data is null)
            {
                return;
            }

            m_ResLoader ??= ResLoader.Allocate("PanelInfo");
            // The claim of the next master supplies the arguments, so AddMaster has to run before
            // this load starts.
            m_ResLoader.Add2Load(PrepareDynamicResource(data.panelClassType, FindEntry(m_NextMaster)?.Args ?? []));
            // Records are pooled and a reset raises m_Generation: a load begun at 3 that finishes
            // after the reset finds 4 and is dropped, instead of binding its panel to the record's
            // next user.
            var generation = m_Generation;
            m_ResLoader.Add2Load(data.name, (ok, res) =>
            {
                if (ok && generation == m_Generation)
                {
                    OnPanelResLoadSuccess(res.asset);
                }
            });
            m_ResLoader.LoadAsync();
        }

        /// <summary>Loads and opens the page <paramref name="uiID"/> under <paramref name="parent"/> now.</summary>
        internal void LoadPage(int uiID, SceneObject parent, Action<AbstractPage>? listener, bool singleton)
        {
            var data = UIDataTable.Get(uiID);
            if (data is null)
            {
                Log.e("Failed to load UI, Not Find UIData For:" + uiID);
                return;
            }

            PageWrap? wrap = null;
            if (singleton)
            {
                for (var i = 0; i < m_PageWrapList.Count; i++)
                {
                    if (m_PageWrapList[i].m_UIID == uiID)
                    {
                        // Runs the listener at once if the page exists, otherwise keeps it until
                        // SetPage.
                        m_PageWrapList[i].AddListener(listener);
                        return;
                    }
                }

                wrap = new PageWrap(uiID);
                wrap.AddListener(listener);
                // Listed before loading, so a request for the same page made while this one opens
                // finds the wrap and creates no second page.
                m_PageWrapList.Add(wrap);
            }

            m_ResLoader ??= ResLoader.Allocate("PanelInfo");
            var asset = m_ResLoader.LoadSync(data.name);
            if (m_NextMaster < 0)
            {
                Log.i("PanelInfo Already Close，But Still Call OnPageResLoadSuccess");
                return;
            }

            var template = UITemplates.ToPrototype(asset);
            if (template is null)
            {
                Log.e("Failed to Attach Page!");
                return;
            }

            if (m_Mgr?.uiRoot is not { } root)
            {
                return;
            }

            var obj = root.World.Instantiate(template, root.hideRoot);
            obj.SetActive(false);
            obj.SetParent(parent);
            // A record is active before its template arrives, so a page can be requested while
            // there is no panel to own it; the new copy is then destroyed.
            if (m_Panel is null || m_Panel.IsDestroyed)
            {
                Log.e("AttachPage Failed To Find Panel:" + m_PanelID);
                obj.Destroy();
                return;
            }

            m_Panel.SetSortingOrderDirty();
            var page = obj.GetComponent<AbstractPage>();
            if (page is null)
            {
                Log.e("Failed To Find Page In UI:" + uiID);
                obj.SetActive(true);
                return;
            }

            // Owner and id are set before the object is switched on, so code run by the activation
            // can already read them.
            page.parentPage = m_Panel;
            page.uiID = uiID;
            obj.SetActive(true);
            page.OpenPage();
            // The next panel's render order starts at this panel's maxSortingOrder, so the orders
            // are assigned again once the page is in.
            m_Mgr.SetPanelSortingOrderDirty();
            if (wrap is not null)
            {
                wrap.SetPage(page);
            }
            else
            {
                listener?.Invoke(page);
            }
        }

        /// <summary>Instantiates the loaded template under the panel root (switched off) and binds its panel.</summary>
        private void OnPanelResLoadSuccess(object? asset)
        {
            if (m_NextMaster < 0)
            {
                Log.i("PanelInfo Already Close，But Still Call OnPanelResLoadSuccess");
                // Back to UnInit, or the guard in LoadPanelResAsync would refuse to load on a
                // later open.
                m_PanelState = ePanelState.UnInit;
                return;
            }

            var data = UIDataTable.Get(m_UIID);
            var template = UITemplates.ToPrototype(asset);
            if (template is null || m_Mgr?.uiRoot is not { } root)
            {
                Log.e("Failed to Load Panel Template, UIID:" + m_UIID + ", Res:" + data?.name);
                return;
            }

            m_PanelState = ePanelState.Ready;
            var obj = root.World.Instantiate(template, root.hideRoot);
            obj.SetActive(false);
            obj.SetParent(root.panelRoot);
            var panel = obj.GetComponent<AbstractPanel>();
            if (panel is null)
            {
                obj.SetActive(true);
                Log.e("Not Find AbstractPanel In UI:" + m_UIID);
                return;
            }

            // Carries over a visibility set on the record while no panel existed.
            panel.SetCustomVisibleFlagFromRecord(m_CustomVisibleFlag);
            if (data?.panelClassType is { } expected && !expected.IsInstanceOfType(panel))
            {
                // A mismatch is only logged; the panel is still bound and used.
                Log.e("Panel Class Type Not Match:" + data.name);
            }

            m_Panel = panel;
            panel.panelID = m_PanelID;
            panel.uiID = m_UIID;
            var position = obj.Rect.LocalPosition;
            // Parking overwrites the local position, and Show restores it from this copy.
            m_DefaultPos = new Vector3(position, 0);
            m_Mgr.SetPanelSortingOrderDirty();
        }

        /// <summary>The extra resources a panel class asks for with these open arguments; none without a class or on error.</summary>
        private static List<string>? PrepareDynamicResource(Type? panelClass, object?[] args)
        {
            if (panelClass is null)
            {
                return null;
            }

            var method = panelClass.GetMethod("PrepareDynamicResource", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, [typeof(object[])]);
            if (method is null)
            {
                return null;
            }

            try
            {
                // The outer array makes args the single object[] parameter; passed bare, its
                // elements would be taken as separate parameters.
                return method.Invoke(null, [args]) switch
                {
                    string name => [name],
                    IEnumerable<string> names => [.. names],
                    _ => null,
                };
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps what the invoked method throws, so the inner exception is the
                // one worth logging.
                Log.e(e.InnerException ?? e);
                return null;
            }
        }
    }
}
